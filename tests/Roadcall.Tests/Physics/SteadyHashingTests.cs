/*
 * Checks that, after a PhysicsWorld has been created, HashCode.Combine gives the value that
 * follows from SteadyHashing.Seed. The expected value comes from PairHash, a separate calculation
 * that takes the seed as an argument, so the runtime isn't compared with itself.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Xunit;

namespace Roadcall.Tests.Physics;

public class SteadyHashingTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(17, 4)]
    [InlineData(0, 123456)]
    public void Once_a_world_exists_a_pair_of_ids_hashes_the_same_in_every_process(int a, int b)
    {
        using var world = new PhysicsWorld();
        Assert.True(SteadyHashing.Available, "the runtime's HashCode seed is no longer where SteadyHashing writes it");
        // The runtime's pair hash worked out from the fixed seed alone: no process's own random seed in it.
        Assert.Equal(PairHash(SteadyHashing.Seed, (uint)a, (uint)b), HashCode.Combine(a, b));
    }

    private static int PairHash(uint seed, uint a, uint b)
    {
        const uint prime2 = 2246822519U, prime3 = 3266489917U, prime4 = 668265263U, prime5 = 374761393U;
        static uint Round(uint hash, uint value) => BitOperations.RotateLeft(hash + value * prime3, 17) * prime4;
        // The 8 is the input length in bytes, two ints of four each. The uint arithmetic relies on
        // wrapping at 32 bits, and a goes in before b because the order changes the result.
        var hash = seed + prime5 + 8;
        hash = Round(Round(hash, a), b);
        hash ^= hash >> 15;
        hash *= prime2;
        hash ^= hash >> 13;
        hash *= prime3;
        hash ^= hash >> 16;
        return (int)hash;
    }
}
