using Engine;
using Engine.UI;

/// <summary>Gives a button the click sound. Sits on the button's object and hooks itself to its clicks.</summary>
public sealed class ButtonSoundAgent : Component
{
    private Button? _button;

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(play);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(play);

    /// <summary>Gives <paramref name="button"/> its click, once.</summary>
    public static void attach(Button button)
    {
        if (button.GetComponent<ButtonSoundAgent>() is null) button.GameObject.AddComponent<ButtonSoundAgent>();
    }

    public void play()
    {
        if (SoundManager.exists) SoundManager.instance!.playButtonClick();
    }
}
