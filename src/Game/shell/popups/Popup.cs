using System.Collections;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// Base of every screen that opens over the game: opened with a dim background and a scripted
/// pop-in, closed with a pop-out, then destroyed (or hidden). The back key closes it unless a
/// subclass refuses.
/// </summary>
public partial class Popup : Component, BackPressListener
{
    public Color backgroundColor = Color.FromBytes(24, 13, 41, 230);
    public bool hasPrivateBackground;
    public bool hideOnTouchOut;
    public bool destroyOnHide = true;
    public bool preventCaching;
    public GameObject? dimBackground;
    public Action<PopupAction>? popupListener;
    public Action? onClosedCallback;

    private Sequence? _closing;

    public bool isAnimating { get; private set; }

    public virtual void Open()
    {
        // Re-opened while closing: the close is called off.
        if (isAnimating)
        {
            _closing?.Stop();
            isAnimating = false;
        }
        CanvasGlobal.turnOnLocalRaycastBlocker();
        if (!hasPrivateBackground && dimBackground is not { IsAlive: true }) makeDimBackground();
        else if (dimBackground is { IsAlive: true } dim) dim.GetComponent<BoardShade>()?.cover();
        Transform.SetAsLastSibling();
        StartSequence(preOpenStep());
        animateOpenScripting();
        // One opening per closing in the test log, however often a shown popup is opened again.
        if (!_shownInTestLog) TestLog.state($"popup opening {GetType().Name}");
        _shownInTestLog = true;
        if (TestLog.enabled) StartSequence(reportOpened(++_openings));
    }

    private bool _shownInTestLog;
    private int _openings;

    private void reportClosed()
    {
        if (!_shownInTestLog) return;
        _shownInTestLog = false;
        TestLog.state($"popup closed {GetType().Name}");
    }

    protected override void OnDestroy()
    {
        // A popup gone with its scene is closed as far as a waiting script can tell.
        reportClosed();
        base.OnDestroy();
    }

    private IEnumerator reportOpened(int opening)
    {
        yield return Wait.RealSeconds(OpenDuration);
        yield return null;
        // Opened again meanwhile: its pop-in started over, and that opening reports.
        if (isAnimating || opening != _openings) yield break;
        TestLog.stateWithButtons($"popup open {GetType().Name}", Transform);
        reportOpenedParts($"popup open {GetType().Name}");
    }

    /// <summary>With --test-log, once the pop-in has ended: lines after <paramref name="line"/> for parts a script tells apart (a wallet's cards).</summary>
    protected virtual void reportOpenedParts(string line) { }

    private IEnumerator preOpenStep()
    {
        yield return null;
        popupListener?.Invoke(PopupAction.PreOpen);
        onPopupAction(PopupAction.PreOpen);
    }

    public void Close()
    {
        if (isAnimating) return;
        isAnimating = true;
        animateCloseScripting();
    }

    public void Close(Action? onClosed)
    {
        onClosedCallback = onClosed;
        Close();
    }

    public void setPopupListener(Action<PopupAction>? listener) => popupListener = listener;

    public void setOnClosedListener(Action? onClosed) => onClosedCallback = onClosed;

    public virtual void disablePopup()
    {
        if (destroyOnHide) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    protected virtual void onPopupAction(PopupAction action) { }

    protected override void OnEnable() => BackPressHandler.addListener(this);

    protected override void OnDisable() => BackPressHandler.removeListener(this);

    public virtual bool onBackPress()
    {
        Close();
        return true;
    }

    /// <summary>Runs the end of a close after <paramref name="duration"/> seconds (one frame for 0).</summary>
    protected void runCloseSequence(float duration) => _closing = StartSequence(closeSequence(duration));

    private IEnumerator closeSequence(float duration)
    {
        if (dimBackground is { IsAlive: true } shade) shade.GetComponent<BoardShade>()?.lift();
        popupListener?.Invoke(PopupAction.PreClose);
        onPopupAction(PopupAction.PreClose);
        if (duration <= 0) yield return null;
        else yield return Wait.RealSeconds(duration);

        if (dimBackground is not null) Destroy(dimBackground);
        dimBackground = null;
        var listener = popupListener;
        popupListener = null;
        listener?.Invoke(PopupAction.Closed);
        var closed = onClosedCallback;
        onClosedCallback = null;
        closed?.Invoke();
        onPopupAction(PopupAction.Closed);
        CanvasGlobal.checkToTurnOffLocalRaycastBlocker(GameObject);
        isAnimating = false;
        reportClosed();
        disablePopup();
    }
}
