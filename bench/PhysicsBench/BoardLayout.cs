using System.Numerics;

namespace PhysicsBench;

/// <summary>The shared layout: a 10 × 10 field of unit cubes on a floor; every tenth cube is pushed to and fro.</summary>
internal static class BoardLayout
{
    public const int Count = 100;
    public const float Spacing = 1.1f;
    public const float PushForce = 60f;
    public const float TriggerSize = 1.25f;

    public static Vector3 Position(int i) => new((i % 10 - 4.5f) * Spacing, 0.5f, (i / 10) * Spacing);

    public static bool IsPushed(int i) => i % 10 == 3;

    /// <summary>The push of step <paramref name="step"/>: one second one way, one second back.</summary>
    public static Vector3 Push(long step) => new(0, 0, (step / 50) % 2 == 0 ? PushForce : -PushForce);
}
