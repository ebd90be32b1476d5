namespace Roadcall.Icon;

/// <summary>
/// The game's icon, drawn here in code so that every size comes from one picture: a road running to the
/// horizon under a bright destination marker, on a rounded square. The window sets it at start; the release
/// script writes it out as PNG files (the Linux desktop entry) and an .ico (the Windows executable).
/// </summary>
public static class AppIcon
{
    /// <summary>The hidden option the release script runs: <c>--write-icons DIR</c>.</summary>
    public const string WriteFlag = "--write-icons";

    /// <summary>The sizes written as PNG files beside the desktop entry.</summary>
    public static readonly int[] PngSizes = [256, 512];

    /// <summary>The sizes inside the Windows .ico.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    private const int Samples = 4; // per side of a pixel, for smooth edges

    private readonly record struct Rgba(float R, float G, float B, float A);

    private static readonly Rgba SkyTop = Hex(0x3FA9F5);
    private static readonly Rgba SkyLow = Hex(0xA6E1FF);
    private static readonly Rgba Grass = Hex(0x4CAF50);
    private static readonly Rgba Road = Hex(0x3A3F47);
    private static readonly Rgba Edge = Hex(0xF4F4F4);
    private static readonly Rgba Dash = Hex(0xFFD23F);
    private static readonly Rgba Marker = Hex(0xFF6B1A);
    private static readonly Rgba MarkerRim = Hex(0xB23C00);
    private static readonly Rgba Inner = Hex(0xFFFFFF);

    /// <summary>The icon at <paramref name="size"/> pixels square, as RGBA bytes, row by row from the top.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        var step = 1f / (size * Samples);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var c = At((px * Samples + sx + 0.5f) * step, (py * Samples + sy + 0.5f) * step);
                        // Sum premultiplied, so that the transparent corners do not darken the edge.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                var i = (py * size + px) * 4;
                if (a > 0)
                {
                    pixels[i] = Byte(r / a);
                    pixels[i + 1] = Byte(g / a);
                    pixels[i + 2] = Byte(b / a);
                }
                pixels[i + 3] = Byte(a / (Samples * Samples));
            }
        }
        return pixels;
    }

    /// <summary>The picture at (x, y) in 0..1 of the square, y downwards.</summary>
    private static Rgba At(float x, float y)
    {
        const float corner = 0.19f;
        var cx = Math.Max(Math.Abs(x - 0.5f) - (0.5f - corner), 0);
        var cy = Math.Max(Math.Abs(y - 0.5f) - (0.5f - corner), 0);
        if (cx * cx + cy * cy > corner * corner) return default;

        const float horizon = 0.6f;
        var colour = y < horizon ? Mix(SkyTop, SkyLow, y / horizon) : Grass;
        if (y >= horizon)
        {
            // The road narrows to the horizon; its lines and dashes shrink with it.
            var s = (y - horizon) / (1 - horizon);
            var half = 0.035f + s * 0.43f;
            var off = Math.Abs(x - 0.5f);
            if (off < half)
            {
                colour = Road;
                if (off > half * 0.84f && off < half * 0.93f) colour = Edge;
                var dashed = s is (> 0.06f and < 0.14f) or (> 0.25f and < 0.40f) or (> 0.56f and < 0.82f);
                if (off < half * 0.055f && dashed) colour = Dash;
            }
        }

        // The destination marker: a round head with a point standing on the road's end.
        const float mx = 0.5f, my = 0.3f, radius = 0.19f, tip = 0.64f;
        var dx = x - mx;
        var dy = y - my;
        var head = dx * dx + dy * dy;
        // The point: the two tangents from the tip to the head's circle.
        var tipDistance = tip - my;
        var tangentY = my + radius * radius / tipDistance;
        var halfAtTangent = radius * MathF.Sqrt(1 - radius * radius / (tipDistance * tipDistance));
        var inPoint = y >= tangentY && y <= tip && Math.Abs(dx) <= halfAtTangent * (tip - y) / (tip - tangentY);
        var rim = 0.022f;
        var outerHead = (radius + rim) * (radius + rim);
        var outerTip = tip + rim * 1.6f;
        var inRimPoint = y >= tangentY && y <= outerTip && Math.Abs(dx) <= (halfAtTangent + rim) * (outerTip - y) / (outerTip - tangentY);
        if (head <= radius * radius || inPoint)
        {
            colour = head <= 0.075f * 0.075f ? Inner : Marker;
        }
        else if (head <= outerHead || inRimPoint) colour = MarkerRim;
        return colour;
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static Rgba Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>Writes roadcall-256.png, roadcall-512.png and roadcall.ico into <paramref name="dir"/>; exit 0, or 1 naming what failed.</summary>
    public static int WriteFiles(string dir, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var size in PngSizes)
            {
                var path = Path.Combine(dir, $"roadcall-{size}.png");
                File.WriteAllBytes(path, PngFile.Encode(Pixels(size), size, size));
                output.WriteLine(path);
            }
            var ico = Path.Combine(dir, "roadcall.ico");
            File.WriteAllBytes(ico, IcoFile.Encode(IcoSizes.Select(s => (s, PngFile.Encode(Pixels(s), s, s))).ToArray()));
            output.WriteLine(ico);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"roadcall: cannot write the icons into {dir}: {e.Message}");
            return 1;
        }
    }
}
