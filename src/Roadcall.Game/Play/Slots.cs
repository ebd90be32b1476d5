namespace Roadcall.Game.Play;

/// <summary>Safe reads of authored lists: a slot the scene did not fill reads as empty instead of throwing.</summary>
internal static class Slots
{
    public static T? At<T>(this List<T?> list, int index) where T : class =>
        (uint)index < (uint)list.Count ? list[index] : null;

    public static bool Has<T>(this List<T> list, int index) => (uint)index < (uint)list.Count;

    /// <summary>Writes a slot, growing the list with empty slots when the scene authored it short.</summary>
    public static void Put<T>(this List<T?> list, int index, T? value) where T : class
    {
        while (list.Count <= index) list.Add(null);
        list[index] = value;
    }
}
