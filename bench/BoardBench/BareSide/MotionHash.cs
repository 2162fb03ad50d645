using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BoardBench.BareSide;

/// <summary>
/// A hash of every body's pose and velocity, the same whatever order the world lists them in, so a
/// step of two worlds can be compared bit for bit. A body is known by the id it has in the game's world.
/// </summary>
internal static class MotionHash
{
    /// <summary>A body's id counted from its world's first body, so two runs of one game give their bodies the same ids.</summary>
    public static ulong GameId(RigidBody b) => b.RigidBodyId - b.World.NullBody.RigidBodyId;

    public static (ulong Hash, int Awake) Of(World world, Func<RigidBody, ulong> id)
    {
        ulong sum = 0;
        var awake = 0;
        foreach (var b in world.RigidBodies)
        {
            if (b == world.NullBody) continue;
            if (b.IsActive && b.MotionType != MotionType.Static) awake++;
            ref var d = ref b.Data;
            var h = Mix(0x9E3779B97F4A7C15UL, id(b));
            h = Mix(h, d.Position);
            h = Mix(h, d.Velocity);
            h = Mix(h, d.AngularVelocity);
            h = Mix(h, BitConverter.SingleToUInt32Bits(d.Orientation.X) | (ulong)BitConverter.SingleToUInt32Bits(d.Orientation.Y) << 32);
            h = Mix(h, BitConverter.SingleToUInt32Bits(d.Orientation.Z) | (ulong)BitConverter.SingleToUInt32Bits(d.Orientation.W) << 32);
            sum += h;
        }
        return (sum, awake);
    }

    private static ulong Mix(ulong h, in JVector v)
    {
        h = Mix(h, BitConverter.SingleToUInt32Bits(v.X) | (ulong)BitConverter.SingleToUInt32Bits(v.Y) << 32);
        return Mix(h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v + 0x9E3779B97F4A7C15UL + (h << 6) + (h >> 2);
        return h * 0xFF51AFD7ED558CCDUL;
    }
}
