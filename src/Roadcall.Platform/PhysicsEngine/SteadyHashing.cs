using System.Reflection;
using System.Reflection.Emit;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Gives <see cref="HashCode"/> the same seed in every process. Jitter keeps its broad-phase pairs in an open
/// hash table keyed by <see cref="HashCode.Combine{T1, T2}"/> of the two proxies' ids and walks it slot by
/// slot, so the order in which contacts are made and solved follows the hash. The runtime seeds HashCode at
/// random per process, so with several moving bodies in one heap (a plough pushing snow) the same inputs gave
/// a slightly different result on every launch. Same seed, same order: the world steps the same each run.
/// The seed is a private static of the runtime, so it is written through a small emitted method; should a
/// later runtime rename it, nothing is changed and a test says so.
/// </summary>
internal static class SteadyHashing
{
    /// <summary>The seed every process uses.</summary>
    internal const uint Seed = 0x5EED_C0DE;

    private static readonly FieldInfo? SeedField = typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static);

    /// <summary>Whether this runtime has the seed where <see cref="Pin"/> writes it.</summary>
    internal static bool Available => SeedField is { FieldType: var t } && t == typeof(uint);

    /// <summary>Sets HashCode's seed to <see cref="Seed"/> (once is enough; again is harmless).</summary>
    internal static void Pin()
    {
        if (!Available || (uint)SeedField!.GetValue(null)! == Seed) return;
        var write = new DynamicMethod("PinHashSeed", null, [typeof(uint)], typeof(HashCode).Module, skipVisibility: true);
        var il = write.GetILGenerator();
        il.Emit(OpCodes.Ldsflda, SeedField);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Stind_I4);
        il.Emit(OpCodes.Ret);
        ((Action<uint>)write.CreateDelegate(typeof(Action<uint>)))(Seed);
    }
}
