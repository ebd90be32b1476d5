namespace Roadcall.Window.Audio;

/// <summary>
/// How one of the game's tracks sounds: tempo, key and mode, the chord of each bar of its four sections,
/// the lead's timbre and how busy the drums are. The composer writes the notes from it.
/// </summary>
internal sealed record MusicStyle(
    string Name,
    int Bpm,
    int Root,
    int[] Scale,
    int[][] Sections,
    float LeadDuty,
    bool Bells,
    float Drums,
    float Swing)
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>Menu, then the five maps in order: city, fire and rescue, building site, snow, forest.</summary>
    public static readonly MusicStyle[] Tracks =
    [
        new("menu", 96, 60, Major, [[0, 5, 3, 4, 0, 5, 3, 4], [3, 4, 0, 5, 3, 4, 1, 4], [0, 5, 3, 4, 0, 5, 3, 4], [5, 3, 0, 4, 5, 3, 4, 4]],
            0.5f, false, 0.5f, 0f),
        new("city", 116, 62, Major, [[0, 4, 5, 3, 0, 4, 3, 4], [5, 3, 0, 4, 5, 3, 1, 4], [0, 4, 5, 3, 0, 4, 3, 0], [3, 4, 2, 5, 3, 4, 4, 4]],
            0.25f, false, 1f, 0.08f),
        new("fire", 120, 57, Minor, [[0, 5, 6, 4, 0, 5, 6, 4], [3, 0, 6, 4, 3, 0, 4, 4], [0, 5, 6, 4, 0, 5, 2, 4], [5, 6, 0, 0, 5, 6, 4, 4]],
            0.125f, false, 1.2f, 0f),
        new("site", 104, 55, Mixolydian, [[0, 6, 3, 0, 0, 6, 3, 4], [3, 3, 0, 0, 6, 6, 4, 4], [0, 6, 3, 0, 0, 6, 3, 0], [4, 3, 6, 0, 4, 3, 4, 4]],
            0.33f, false, 1.1f, 0.15f),
        new("snow", 88, 65, Major, [[0, 3, 5, 4, 0, 3, 1, 4], [5, 3, 0, 4, 5, 1, 3, 4], [0, 3, 5, 4, 0, 3, 4, 0], [3, 4, 5, 2, 3, 1, 4, 4]],
            0.5f, true, 0.35f, 0f),
        new("forest", 100, 62, Dorian, [[0, 6, 0, 3, 0, 6, 3, 4], [3, 0, 6, 0, 3, 6, 4, 4], [0, 6, 0, 3, 0, 6, 3, 0], [5, 3, 6, 0, 5, 3, 4, 4]],
            0.5f, false, 0.7f, 0.12f),
    ];
}
