/*
 * Drives the settings popup through simulated taps on a headless host and checks the labels,
 * switches, links and debug row against GameSetting and the stores. The constructor opens the
 * stores in a temporary folder before GameSetting.init reads them, then registers the popup
 * template and creates the global canvas that shows it. Open brings the popup up, lets simulated
 * time pass and returns its component for the test to tap and inspect. BuildFlags and GameSetting
 * are static, so they are reset before use.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.SettingsPopup;

public sealed class PopupSettingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly NullPlatform _platform = new() { AppVersion = "2.3.4" };

    public PopupSettingTests()
    {
        _host.Host.Platform = _platform;
        Prefs.Open(_folder.Path);
        GameSetting.reset();
        BuildFlags.reset();
        GameSetting.init();
        PopupSettingTemplate.register();
        CanvasGlobal.create();
    }

    /// <summary>
    /// The folder goes last, because the stores were opened in it and the host and statics are
    /// still being torn down before that.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GameStatics.resetAll();
        _folder.Dispose();
    }

    private PopupSetting Open()
    {
        // The popup is looked up in the canvas cache after 0.6 simulated seconds. Call this again
        // after a close instead of keeping the old reference.
        CanvasGlobal.showPopupSetting();
        _host.RunSeconds(0.6);
        var popup = CanvasGlobal.instance!.GOCache[CanvasGlobal.POPUP_SETTING].GetComponent<PopupSetting>();
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// Takes the first match by name in the hierarchy and throws if there is none, so a renamed
    /// button fails the test here.
    /// </summary>
    private void Tap(GameObject root, string name) => _host.Tap(root.GetComponentsInChildren<RectTransform>().First(r => r.Name == name));

    /// <summary>
    /// Requires the positive item shown and the negative one hidden; a node showing both counts as
    /// off.
    /// </summary>
    private static bool On(ItemNode? node) => node!.itemPositive!.ActiveSelf && !node.itemNegative!.ActiveSelf;

    [Fact]
    public void Shows_the_settings_the_support_code_and_the_version()
    {
        var popup = Open();
        Assert.True(On(popup.nodeMusic) && On(popup.nodeSound) && On(popup.nodeVibration));
        Assert.Equal($"Support Code\n<size=28><color=#256FA8>{GameSetting.supportUUID}</color></size>", popup.textSupportLabel!.Content);
        Assert.Equal("v2.3.4", popup.textVersion!.Content);
        Assert.False(popup.settingDebugMode!.ActiveSelf);
    }

    [Fact]
    public void The_switches_write_the_settings_and_survive_a_reopen_of_the_stores()
    {
        var popup = Open();
        _host.Tap(popup.nodeMusic!.GetComponent<RectTransform>()!);
        _host.Tap(popup.nodeSound!.GetComponent<RectTransform>()!);
        _host.Tap(popup.nodeVibration!.GetComponent<RectTransform>()!);
        // Joined with "or", so the check fails if even one switch is still on.
        Assert.False(On(popup.nodeMusic) || On(popup.nodeSound) || On(popup.nodeVibration));
        Assert.Equal((0f, 0f, false), (GameSetting.music, GameSetting.soundFx, GameSetting.isVibrationEnabled));

        popup.Close();
        _host.RunSeconds(1);
        Prefs.Open(_folder.Path); // what was not saved is gone now
        // Clears the values held in the static class, so init has to take them from the reopened
        // stores.
        GameSetting.reset();
        GameSetting.init();
        Assert.Equal((0f, 0f, false), (GameSetting.music, GameSetting.soundFx, GameSetting.isVibrationEnabled));

        popup = Open();
        Assert.False(On(popup.nodeMusic) || On(popup.nodeSound) || On(popup.nodeVibration));
        _host.Tap(popup.nodeMusic!.GetComponent<RectTransform>()!);
        Assert.True(On(popup.nodeMusic));
        // Saves are written in the background, so the queue is flushed before the file is read.
        // The default of -1 would reveal a missing key.
        Prefs.FlushAll();
        Assert.Equal(1f, PlainPrefs.Open(_folder.File(Prefs.PlainFileName)).GetFloat("music", -1));
    }

    [Theory]
    [InlineData("ButtonPolicy", MakerLinks.PRIVACY_POLICY_URL)]
    [InlineData("ButtonOtherGames", MakerLinks.DEVELOPER_STORE_PAGE_URL)]
    [InlineData("ButtonHelp", "mailto:" + MakerLinks.SUPPORT_EMAIL + "?subject=Need%20support%20in%20Cube%20Surge")]
    public void Each_link_button_opens_exactly_its_configured_address(string button, string url)
    {
        var popup = Open();
        Tap(popup.GameObject, button);
        // Comparing the whole list also shows that one tap opens one address and nothing else.
        Assert.Equal(new[] { url }, _platform.OpenedUrls);
    }

    [Fact]
    public void The_debug_row_shows_only_in_debug_builds_and_switches_the_mode()
    {
        // Set after the constructor's BuildFlags.reset and before the popup opens, since the row's
        // visibility is checked as soon as it is up.
        BuildFlags.isDebugSettingEnabled = true;
        var heard = new DebugListener();
        EventManager.AddListener(heard);
        try
        {
            var popup = Open();
            Assert.True(popup.settingDebugMode!.ActiveSelf);
            Assert.False(On(popup.nodeDebugMode));

            _host.Tap(popup.nodeDebugMode!.GetComponent<RectTransform>()!);
            Assert.True(GameSetting.isDebugMode);
            Assert.True(On(popup.nodeDebugMode));
            Assert.Equal(1, heard.count);
            Assert.True(Prefs.Protected.GetBool("is_debug_mode", false));
        }
        finally { EventManager.RemoveListener(heard); }
    }

    [Fact]
    public void The_settings_button_opens_the_popup_once()
    {
        var hud = UiObject.CreateCanvas("Hud", 10);
        var bar = UiObject.Create("TopBar", hud.Transform).Place(new Vector2(0.5f, 0), new Vector2(1080, 230), pivot: new Vector2(0.5f, 0));
        var button = ButtonSettingMeta.create(bar.Transform);
        _host.Step();
        _host.Tap(button.GetComponent<RectTransform>()!);
        _host.RunSeconds(0.6);
        Assert.True(CanvasGlobal.instance!.isAlreadyShown<PopupSetting>());
        // The popup must be both registered as shown and present exactly once under the canvas.
        Assert.Single(CanvasGlobal.instance.canvasTransform!.GameObject.GetComponentsInChildren<PopupSetting>());
    }

    private sealed class DebugListener : EventListener<DebugModeChangedEvent>
    {
        public int count;
        public void OnEvent(DebugModeChangedEvent e) => count++;
    }
}
