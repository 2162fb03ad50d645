/*
 * Checks that flying icons are reused: a landed icon is switched off, stays under its layer and is
 * taken up by a later flight in the state of a newly built one. fly launches a burst of one kind,
 * icons lists what the layer holds with or without the waiting ones, and poseOf reads the parts a
 * flight disturbs. Between bursts the host must run long enough for the icons to land. Icons
 * dressed by a spawn callback are the exception and are destroyed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Rewards;

public sealed class FlyingIconPoolTests : IDisposable
{
    private readonly PopupHarness _h = new();
    private readonly RectTransform _layer;

    public FlyingIconPoolTests()
    {
        _layer = UiObject.CreateCanvas("FlightLayer").GetComponent<RectTransform>()!;
        _h.Host.Step();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Looks at direct children of the test's layer only. Landed icons are inactive, so they are
    /// counted only with includeInactive set.
    /// </summary>
    private List<ItemCurveTransition> icons(bool includeInactive) =>
        _h.Host.Host.FindObjectsOfType<ItemCurveTransition>(includeInactive).Where(i => i.Transform.Parent == _layer.Transform).ToList();

    /// <summary>
    /// Built of value types, so two poses compare by value. The icon's own position is left out
    /// because each launch starts from a different point.
    /// </summary>
    private static (Vector2 jump, Quaternion picture, Vector3 scale) poseOf(ItemCurveTransition icon) =>
        (icon.jumpLayer!.AnchoredPosition, icon.iconLayer!.Transform.LocalRotation, icon.Transform.LocalScale);

    // Each kind of flight, flown twice: the second burst takes the landed icons of the first.
    public static TheoryData<string> Flights => new() { "coin", "redeem icon" };

    /// <summary>Flies <paramref name="count"/> icons and gives the layer's top child after each launch.</summary>
    private List<Transform> fly(string kind, int count)
    {
        var tops = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var from = new Vector2(100 + 40 * i, 1500);
            if (kind == "coin")
                IconFlight.spawn(_layer, FlyingCoinTemplate.PATH, from, new Vector2(900, 100), new TransitionOption { itemScale = 1.5f }, 120, 360, null);
            else RdmIconFlight.fly(_layer, FlyingRdmIconTemplate.PATH_PP, from, new Vector2(900, 100), 120);
            // The last child is drawn on top. If a reused icon kept its old place among the
            // children, some other icon would be noted here and the list would hold repeats.
            tops.Add(_layer.Transform.Children[^1]);
        }
        return tops;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Landed_icons_fly_again_as_built_and_none_are_made_while_enough_wait(string kind)
    {
        fly(kind, 6);
        var first = icons(includeInactive: false);
        Assert.Equal(6, first.Count);
        var built = first.Select(poseOf).ToList();
        _h.Host.RunSeconds(0.5);
        // Half way the icons have jumped, turned their picture or both: they are not as built.
        Assert.Contains(first, i => poseOf(i) != built[first.IndexOf(i)]);
        // Two seconds in all, enough for the whole burst to land: none is active, yet all six are
        // still there.
        _h.Host.RunSeconds(1.5);
        Assert.Empty(icons(includeInactive: false));
        Assert.Equal(6, icons(includeInactive: true).Count);

        // Eight flights meet six waiting icons, so six are reused and two are built. That leaves
        // eight icons in the layer, where building each one anew would leave fourteen.
        var launched = fly(kind, 8);
        var second = icons(includeInactive: false);
        Assert.Equal(8, second.Count);
        Assert.Equal(8, icons(includeInactive: true).Count);
        Assert.Equal(6, second.Count(first.Contains));
        // A reused icon starts its flight exactly as a new one does, and on top of the layer.
        var fresh = second.Where(i => !first.Contains(i)).Select(poseOf).First();
        // The sample comes from one of the two icons just built, and no frame has run since the
        // launch, so the poses can be compared exactly.
        foreach (var icon in second)
        {
            Assert.Equal(fresh.jump, icon.jumpLayer!.AnchoredPosition);
            Assert.Equal(fresh.picture, icon.iconLayer!.Transform.LocalRotation);
            Assert.Equal(fresh.scale, icon.Transform.LocalScale);
        }
        // Each launch is drawn over the icons before it, the waiting ones included.
        Assert.Equal(8, launched.Distinct().Count());
        Assert.Equal(launched, _layer.Transform.Children.Where(c => c.GameObject.ActiveSelf));
        Assert.Equal(launched, _layer.Transform.Children.TakeLast(8));
    }

    [Fact]
    public void Icons_a_caller_dresses_as_they_spawn_are_destroyed_after_landing_not_kept()
    {
        var dressed = 0;
        // The callback doubles whatever scale it finds. A kept icon would go from 2 to 4 on its
        // second flight, so the final check for 2 shows that the icon is a new one.
        var option = new TransitionOption { onItemSpawnedCallback = obj => { dressed++; obj.Transform.LocalScale *= 2; } };
        for (var i = 0; i < 3; i++) IconFlight.spawn(_layer, FlyingCoinTemplate.PATH, new Vector2(100, 1500), new Vector2(900, 100), option, 0, 0, null);
        _h.Host.RunSeconds(2);
        Assert.Equal(3, dressed);
        // Inactive icons are included, so not even a waiting one may be left.
        Assert.Empty(icons(includeInactive: true));
        IconFlight.spawn(_layer, FlyingCoinTemplate.PATH, new Vector2(100, 1500), new Vector2(900, 100), option, 0, 0, null);
        Assert.Equal(new Vector3(2, 2, 2), Assert.Single(icons(includeInactive: false)).Transform.LocalScale);
    }
}
