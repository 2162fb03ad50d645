/*
 * Covers the click sound on buttons from the player's tap to the audio backend. The host starts
 * without a sound manager, so a test decides when, if at all, SoundManager.create runs relative to
 * the buttons. Handler calls and played clips are counted separately, which tells a silent button
 * from a dead one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

namespace Game.Tests.Sound;

/// <summary>Every button clicks: those made before the sound manager and those made after it.</summary>
public sealed class ButtonClickSoundTests : IDisposable
{
    private readonly SoundTestHost _t = new(withManager: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Every_button_plays_the_click_when_the_player_taps_it()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        var clicks = 0;
        var early = UiObject.CreateButton("Early", canvas.Transform, new Vector2(200, 100), Color.White, "early");
        // The two buttons sit at different heights, 0.2 and 0.7, so that each tap lands on one of
        // them.
        early.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(200, 100));
        early.OnClick.AddListener(() => clicks++);
        var manager = SoundManager.create();
        _t.Host.Step();
        var popupButton = PopupKit.Button(canvas.Transform, "Late", "late", PopupPalette.Grey, new Vector2(240, 100), Vector2.Zero, () => clicks++, 44);
        popupButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.7f), new Vector2(240, 100));
        _t.Host.Step();

        _t.Host.Tap(early.GetComponent<RectTransform>()!);
        _t.Host.Tap(popupButton.GetComponent<RectTransform>()!);

        Assert.Equal(2, clicks);
        // Filtering by clip keeps other sounds out of the count: two taps, two clicks.
        Assert.Equal(2, _t.Backend.Played.Count(p => p.Clip == manager.buttonClick));
    }

    [Fact]
    public void Without_a_sound_manager_buttons_stay_silent_and_still_work()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        var button = UiObject.CreateButton("Plain", canvas.Transform, new Vector2(200, 100), Color.White, "plain");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _t.Host.Step();

        _t.Host.Tap(button.GetComponent<RectTransform>()!);

        Assert.Equal(1, clicks);
        // No agent was attached, which is why the tap makes no sound while its handler still runs.
        Assert.Null(button.GetComponent<ButtonSoundAgent>());
        Assert.Empty(_t.Backend.Played);
    }
}
