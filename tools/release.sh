#!/usr/bin/env bash
# Builds the player releases: for each runtime a self-contained folder (the .NET runtime, the content, the
# native raylib library and ready-to-run code inside; no SDK needed to play) and an archive of it, named
# roadcall-VERSION-COMMIT-RUNTIME. The version is Version in Directory.Build.props, the commit git's.
#
#   tools/release.sh [--rid RUNTIME]... [--out DIR]
#
# Runtimes: linux-x64, win-x64, osx-arm64 (all three unless --rid is given). Output: dist/ (or --out).
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$repo/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) rids+=("$2"); shift 2 ;;
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0"; exit 0 ;;
    *) echo "release.sh: unknown argument $1 (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release.sh: unknown runtime $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
done

cd "$repo"
version="$(dotnet msbuild src/Roadcall/Roadcall.csproj -getProperty:Version)"
commit="$(git rev-parse HEAD 2>/dev/null || echo unknown)"
short="${commit:0:12}"
if [ "$commit" != unknown ] && ! git diff --quiet HEAD -- src content Directory.Build.props 2>/dev/null; then
  echo "release.sh: note: the working tree has changes not in commit $short" >&2
fi
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The icon, drawn by the game's own code: PNGs for the desktop entry, an .ico for the Windows executable.
dotnet build src/Roadcall/Roadcall.csproj -c Release -nologo -v quiet -p:SourceRevisionId="$commit" >&2
dotnet src/Roadcall/bin/Release/net10.0/Roadcall.dll --write-icons "$work/icons" >/dev/null

for rid in "${rids[@]}"; do
  name="roadcall-$version-$short-$rid"
  dir="$out/$name"
  rm -rf "$dir"
  extra=()
  [ "$rid" = win-x64 ] && extra+=(-p:ApplicationIcon="$work/icons/roadcall.ico")
  echo "release.sh: publishing $name" >&2
  # Not trimmed: the content loader and System.Text.Json read types by reflection, and the saving in size
  # was not worth a game that fails on one path nobody tried.
  dotnet publish src/Roadcall/Roadcall.csproj -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:SourceRevisionId="$commit" \
    -p:IntermediateOutputPath="obj/release/$rid/" -p:OutDir="$work/bin/$rid/" \
    "${extra[@]}" -o "$dir" >&2
  cp "$repo/tools/release/README.txt" "$dir/README.txt"
  case "$rid" in
    linux-x64)
      mkdir -p "$dir/icons"
      cp "$work/icons/roadcall-256.png" "$work/icons/roadcall-512.png" "$dir/icons/"
      cp "$repo/tools/release/roadcall.desktop" "$dir/roadcall.desktop"
      install -m 755 "$repo/tools/release/install-desktop-entry.sh" "$dir/install-desktop-entry.sh"
      chmod 755 "$dir/Roadcall"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"
      ;;
    osx-arm64)
      chmod 755 "$dir/Roadcall"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"
      ;;
    win-x64)
      rm -f "$out/$name.zip"
      (cd "$out" && zip -qr "$name.zip" "$name")
      echo "$out/$name.zip"
      ;;
  esac
done
