using System.Numerics;

namespace Roadcall.Window.Drawing;

/// <summary>Converts the game's row-vector matrices (v * M) to the column-vector layout raylib expects.</summary>
internal static class RaylibMatrix
{
    /// <summary>raylib reads M14/M24/M34 as the translation, System.Numerics keeps it in M41/M42/M43.</summary>
    public static Matrix4x4 FromWorld(in Matrix4x4 world) => Matrix4x4.Transpose(world);
}
