#!/bin/sh
# Adds Roadcall to the desktop's application menu for this user, pointing at this folder:
# the entry goes to ~/.local/share/applications, the icons to ~/.local/share/icons.
# Run it again after moving the folder; "--remove" takes the entry and the icons away again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/roadcall.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$data/icons/hicolor/256x256/apps/roadcall.png" "$data/icons/hicolor/512x512/apps/roadcall.png"
  echo "Removed the Roadcall menu entry and icons."
  exit 0
fi
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/512x512/apps"
cp "$here/icons/roadcall-256.png" "$data/icons/hicolor/256x256/apps/roadcall.png"
cp "$here/icons/roadcall-512.png" "$data/icons/hicolor/512x512/apps/roadcall.png"
# The program's path, quoted as a desktop entry's Exec wants it (a folder name may hold spaces or quotes).
exec_path="$(printf '%s' "$here/Roadcall" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/roadcall.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Roadcall is in the application menu (entry: $entry)."
