/*
 * Shows the stored settings and turns clicks into changes of them. PopupSettingTemplate assigns
 * the public fields and hooks the click methods to the buttons, while OnEnable copies GameSetting
 * into the widgets. Each switch handler changes GameSetting first and reads the result back into
 * its switch, so the display follows the setting.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The settings: music, sound and vibration switches, the support code, the version, and the maker's links.</summary>
public sealed class PopupSetting : Popup
{
    /// <summary>
    /// The tags need RichText on the label, which PopupSettingTemplate turns on.
    /// </summary>
    public const string SUPPORT_LABEL_FORMAT = "Support Code\n<size=28><color=#256FA8>{0}</color></size>";

    public ItemNode? nodeMusic;
    public ItemNode? nodeSound;
    public ItemNode? nodeVibration;
    public ItemNode? nodeDebugMode;
    public Text? textSupportLabel;
    public Text? textVersion;
    public GameObject? settingDebugMode;

    protected override void OnEnable()
    {
        base.OnEnable();
        nodeMusic?.setPositive(GameSetting.music > 0);
        nodeSound?.setPositive(GameSetting.soundFx > 0);
        nodeVibration?.setPositive(GameSetting.isVibrationEnabled);
        if (textSupportLabel is not null) textSupportLabel.Content = string.Format(CultureInfo.InvariantCulture, SUPPORT_LABEL_FORMAT, GameSetting.supportUUID);
        if (textVersion is not null) textVersion.Content = "v" + Application.Version;
        settingDebugMode?.SetActive(BuildFlags.isDebugSettingEnabled);
        nodeDebugMode?.setPositive(GameSetting.isDebugMode);
    }

    public void onClickMusic()
    {
        // The switch knows only silent and full: 0 becomes 1, while 0.4 becomes 0 and is not
        // remembered.
        GameSetting.setMusicVolume(GameSetting.music == 0 ? 1 : 0);
        nodeMusic?.setPositive(GameSetting.music > 0);
    }

    public void onClickSound()
    {
        GameSetting.setSoundFxVolume(GameSetting.soundFx == 0 ? 1 : 0);
        nodeSound?.setPositive(GameSetting.soundFx > 0);
    }

    public void onClickVibration()
    {
        GameSetting.setVibration(!GameSetting.isVibrationEnabled);
        nodeVibration?.setPositive(GameSetting.isVibrationEnabled);
    }

    public void onClickDebugMode()
    {
        GameSetting.setIsDebugMode(!GameSetting.isDebugMode);
        nodeDebugMode?.setPositive(GameSetting.isDebugMode);
        // GameSetting.setIsDebugMode raises no event, unlike the volume setters, so it is raised
        // here, once the new value can be read.
        EventManager.TriggerEvent(new DebugModeChangedEvent());
    }

    public void onClickPolicy() => MakerLinks.openPrivacyPolicy();

    public void onClickOtherGames() => MakerLinks.openDeveloperStorePage();

    public void onClickHelp() => MakerLinks.openSupportMail();
}
