namespace Roadcall.Platform.SceneGraph;

/// <summary>
/// Loads scenes by build index. A load asked for during a frame takes effect at the end of that frame:
/// the old scene's objects end (except those kept across loads), the new scene is built, the kept objects
/// join it, and its objects are set up in scene order before its first frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<int, Action<Scene>> _builders = [];
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private Action? _beforeNextBuild;

    /// <summary>The build index asked for this frame, or null.</summary>
    public int? Requested { get; private set; }

    /// <summary>How many scenes have been loaded (the first load included).</summary>
    public int LoadCount { get; internal set; }

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        _builders[buildIndex] = build;
        _names[name] = buildIndex;
    }

    public bool Has(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Asks for a scene by build index; the last request of a frame wins.</summary>
    public void Load(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        Requested = buildIndex;
    }

    public void Load(string name)
    {
        if (!_names.TryGetValue(name, out var index)) throw new ArgumentException($"no scene named {name}", nameof(name));
        Load(index);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once at the next load, whichever scene it is: after the old scene has
    /// ended and before the new one is built, so nothing of either scene runs in between.
    /// </summary>
    public void BeforeNextBuild(Action action) => _beforeNextBuild += action;

    internal void RunBeforeBuild()
    {
        var action = _beforeNextBuild;
        _beforeNextBuild = null;
        action?.Invoke();
    }

    internal Action<Scene> TakeBuilder(out int index)
    {
        index = Requested!.Value;
        Requested = null;
        return _builders[index];
    }
}
