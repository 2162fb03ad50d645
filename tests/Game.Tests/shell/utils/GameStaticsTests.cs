using System.Reflection;
using Engine;
using TamselNS;
using Velto;

namespace Game.Tests.Utils;

public sealed class GameStaticsTests
{
    private static readonly string[] ResetNames =
        ["reset", "Reset", "resetStatics", "ResetStatics", "resetForTests", "ResetForTests", "clearInstances", "ForgetCached", "ResetTransport"];

    private static string Key(MethodInfo m) => $"{m.DeclaringType!.FullName}.{m.Name}";

    /// <summary>
    /// Every static reset the engine, the SDK and the game declare, one per holder (a widget kind's
    /// list of live instances counts once per kind).
    /// </summary>
    private static IEnumerable<MethodInfo> DeclaredResets()
    {
        var assemblies = new[] { typeof(GameHost).Assembly, typeof(Tamsel).Assembly, typeof(GameStatics).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (ResetNames.Contains(m.Name) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) yield return m;
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(InstanceStack<>) && b.GetGenericArguments()[0] == type)
                    yield return b.GetMethod(nameof(InstanceStack<CanvasLocal>.clearInstances))!;
        }
    }

    [Fact]
    public void Every_static_holder_with_a_reset_is_reset_by_the_one_call_fixtures_make()
    {
        var listed = EngineStatics.Resets.Concat(SdkStatics.Resets).Concat(GameStatics.Resets).Select(r => Key(r.Method)).ToHashSet();
        // Resets another listed reset already makes, or that belong to a test-only presenter's own layer.
        var coveredElsewhere = new HashSet<string> { "TamselNS.TestAdNetwork.Reset" };

        var missing = DeclaredResets().Select(Key).Where(k => !listed.Contains(k) && !coveredElsewhere.Contains(k)).Distinct().Order().ToList();

        Assert.True(missing.Count == 0, "resets that the fixtures' one call never makes: " + string.Join(", ", missing));
    }
}
