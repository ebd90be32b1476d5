using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Keeps Jitter's table of broad-phase pairs sized to what it holds. The engine never makes it smaller than
/// 16384 slots and walks every slot each step, which cost about 30 µs a step in a level with twenty-odd
/// pairs (and as much in the menu with none). The table is an open-addressing hash set with a power-of-two
/// size that rehashes itself on resize, so a smaller power of two is as correct, only quicker to walk; it
/// grows again by itself when it fills. Jitter offers no setting for this, so it is reached by reflection:
/// should a later Jitter rename its parts, the table keeps its own size and a test says so.
/// </summary>
internal static class PairTable
{
    /// <summary>The smallest table kept: the engine prunes 1/128 of the table a step, so it needs 128 or more.</summary>
    internal const int SmallestSize = 512;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", Private);

    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", Private, [typeof(int)]);

    /// <summary>Whether this Jitter has the parts that <see cref="Fit"/> works on.</summary>
    internal static bool Available => ResizeMethod != null;

    /// <summary>The size a table of <paramref name="count"/> pairs is given: a quarter full at most.</summary>
    internal static int SizeFor(int count) =>
        Math.Max(SmallestSize, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count * 4)));

    /// <summary>Shrinks the tree's pair table when it has more than twice the slots its pairs need.</summary>
    internal static void Fit(DynamicTree tree)
    {
        var (size, count) = tree.HashSetInfo;
        var wanted = SizeFor(count);
        if (size <= 2 * wanted || ResizeMethod == null) return;
        ResizeMethod.Invoke(PairsField!.GetValue(tree), [wanted]);
    }
}
