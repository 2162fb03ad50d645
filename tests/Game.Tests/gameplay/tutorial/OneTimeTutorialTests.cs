/*
 * Runs the one-time tutorials on a headless host: the gameplay one, an aim hint followed by a
 * shoot hint, and the ingame one. Tests build a canvas with GameCanvas, put a tutorial on it and
 * step frames until hints come or go. Hold feeds the pointer frame by frame, while EndCurrent
 * moves a hint on without any touch. The gameplay tutorial stores a flag in the plain prefs and
 * stays away when it finds it, so each test needs its own fresh state.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Utils;
using Velto;

namespace Game.Tests.Tutorial;

public sealed class OneTimeTutorialTests : IDisposable
{
    private readonly FreshGameState _fresh = new();
    private readonly HeadlessHost _host = new();

    public OneTimeTutorialTests()
    {
        // The hints are instantiated by template name, so the templates must be registered before
        // a test creates a tutorial.
        TutorialTemplates.register();
    }

    public void Dispose()
    {
        _host.Dispose();
        _fresh.Dispose();
    }

    private Transform GameCanvas()
    {
        var canvas = UiObject.CreateCanvas("CanvasHud");
        canvas.AddComponent<CanvasLocal>().canvas = canvas;
        return canvas.Transform;
    }

    /// <summary>
    /// Gives null when no living hint of that name is under the transform, which is how the tests
    /// tell that a hint has not come yet or was cancelled.
    /// </summary>
    private static TutorialDirector? Showing(Transform under, string name) =>
        under.GameObject.GetComponentsInChildren<TutorialDirector>().FirstOrDefault(d => d.IsAlive && d.Name == name);

    // A part ends when the player does what it asks; Skip ends the whole tutorial.
    private static void EndCurrent(TutorialDirector director) => director.nextTut();

    private static readonly System.Numerics.Vector2 Middle = new(540, 1000);

    /// <summary>
    /// Sets one pointer state and runs one frame. A tap therefore takes two calls, held and then
    /// released, and a drag is a row of held calls with moving points.
    /// </summary>
    private void Hold(System.Numerics.Vector2 at, bool held)
    {
        _host.Input.SetPointer(at, held);
        _host.Step();
    }

    [Fact]
    public void Skip_on_the_aim_hint_ends_the_whole_gameplay_tutorial()
    {
        var node = TutorialGameplay.create(GameCanvas());
        _host.Step();
        var aim = Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_1)!;
        // Takes the middle of the button from its real layout, so the press goes through the same
        // hit test as a finger.
        var skip = aim.tutorialItems[0].buttonSkip!.GetComponent<RectTransform>()!.CanvasPointAt(new System.Numerics.Vector2(0.5f, 0.5f));

        Hold(skip, true);
        Hold(skip, false);
        // Well over the second or so that the shoot hint needs to follow the aim hint, so its
        // absence means that it was cancelled and not just late.
        _host.RunSeconds(3);

        Assert.True(aim.wasSkipped);
        Assert.False(node.IsAlive);
        Assert.Null(Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_2));
    }

    [Fact]
    public void The_drag_hints_let_the_drag_through_to_the_board_and_follow_it()
    {
        var canvas = GameCanvas();
        // A fully transparent image over the whole canvas that records touches. It is made before
        // the tutorial, so the hints lie above it and would swallow the drag if they blocked it.
        var board = UiObject.CreateImage("Board", canvas, Engine.Color.White with { A = 0 });
        board.RectTransform!.Stretch();
        var touches = board.AddComponent<TouchRecorder>();
        var node = TutorialGameplay.create(canvas);
        _host.Step();

        Hold(Middle, true);
        // One unbroken press that moves 3 units a frame, 270 in all. It lasts long enough for the
        // aim hint to end and the shoot hint to appear while the finger is still down.
        for (var i = 1; i <= 90; i++) Hold(Middle + new System.Numerics.Vector2(i * 3, 0), true);
        var shoot = Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_2);
        Assert.NotNull(shoot);
        Hold(Middle + new System.Numerics.Vector2(270, 0), false);
        _host.RunSeconds(1);

        // Exactly one down and one up: the change of hints in the middle must not cut the drag in
        // two.
        Assert.Equal(1, touches.Downs);
        Assert.True(touches.Drags > 30, $"only {touches.Drags} drag events reached the board");
        Assert.Equal(1, touches.Ups);
        Assert.False(node.IsAlive);
    }

    [Theory]
    [InlineData(TutorialTemplates.TUT_ROLL_DICE_1)]
    [InlineData(TutorialTemplates.TUT_ROLL_DICE_2)]
    [InlineData(TutorialTemplates.TUTORIAL_INGAME)]
    public void Every_hint_keeps_its_text_in_its_bubble_and_its_skip_clear_of_the_top_bar(string template)
    {
        var canvas = GameCanvas();
        var director = Templates.Instantiate(template, canvas)!.GetComponent<TutorialDirector>()!;
        _host.Step();

        foreach (var item in director.tutorialItems)
        {
            // Inactive objects are included because items after the first are hidden until their
            // turn.
            var text = item.GameObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "Text");
            var box = text.RectTransform!.LocalRect;
            // Measures the text wrapped at the width of its box, so a text that is too long shows
            // up as too much height.
            var size = text.GetPreferredSize(box.Width);
            Assert.True(size.X <= box.Width && size.Y <= box.Height, $"\"{text.Content}\" needs {size} in a box of {box.Size}");
            var skip = item.buttonSkip!.GetComponent<RectTransform>()!.Rect;
            // Y grows downwards from the top of the screen, so the top edge of Skip must lie at or
            // below the lower edge of the bar.
            Assert.True(skip.Y >= GameHud.TOP_BAR_HEIGHT, $"Skip at {skip} covers the top bar and its settings button");
        }
    }

    [Fact]
    public void A_press_on_a_button_over_the_aim_hint_is_not_the_drag_it_asks_for()
    {
        var canvas = GameCanvas();
        var board = UiObject.CreateImage("Board", canvas, Engine.Color.White with { A = 0 });
        board.RectTransform!.Stretch();
        var node = TutorialGameplay.create(canvas);
        _host.Step();
        var aim = Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_1)!;
        // A second canvas above the hint with a button of its own. Its press belongs to that
        // button, so the aim hint must stay at item 0.
        var overlay = UiObject.CreateCanvas("Ad");
        var close = UiObject.CreateButton("Close", overlay.Transform, new System.Numerics.Vector2(200, 110), Engine.Color.White, "Close");
        var at = close.GetComponent<RectTransform>()!.CanvasPointAt(new System.Numerics.Vector2(0.5f, 0.5f));

        Hold(at, true);
        Hold(at, false);
        _host.RunSeconds(1);

        Assert.True(aim.IsAlive);
        Assert.Equal(0, aim.currentIndex);
        Assert.True(aim.tutorialItems[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the pointer events that reach its object, to show what the hints let through.
    /// </summary>
    private sealed class TouchRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public int Downs, Drags, Ups;

        public void OnPointerDown(PointerEventData e) => Downs++;

        public void OnDrag(PointerEventData e) => Drags++;

        public void OnPointerUp(PointerEventData e) => Ups++;
    }

    [Fact]
    public void The_first_launch_shows_aim_then_shoot_and_remembers_it()
    {
        var node = TutorialGameplay.create(GameCanvas());
        _host.Step();
        // Writes the prefs out, so that the separate PlainPrefs opened on the file sees what is on
        // disk. The flag is there after one frame: a tutorial left halfway already counts as
        // shown.
        Prefs.FlushAll();
        Assert.Equal(1, PlainPrefs.Open(_fresh.File(Prefs.PlainFileName)).GetInt(TutorialGameplay.PREF_KEY, 0));

        var aim = Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_1);
        Assert.NotNull(aim);
        EndCurrent(aim);
        _host.RunSeconds(0.9); // the end wait, then half a second before the second part
        Assert.Null(Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_2));
        // The shoot hint is due about 1 s after the aim hint is ended: still absent at 0.9 s,
        // present at 1.1 s.
        _host.RunSeconds(0.2);
        var shoot = Showing(node.Transform, TutorialTemplates.TUT_ROLL_DICE_2);
        Assert.NotNull(shoot);

        EndCurrent(shoot);
        _host.RunSeconds(1);
        Assert.False(node.IsAlive);
    }

    [Fact]
    public void A_second_launch_shows_no_gameplay_tutorial()
    {
        // Plays an earlier launch: the flag is stored and the prefs are reopened, so the tutorial
        // finds it as it would after a restart.
        Prefs.Plain.SetInt(TutorialGameplay.PREF_KEY, 1);
        Prefs.Plain.Save();
        Prefs.Open(_fresh.DataFolder);

        var canvas = GameCanvas();
        var node = TutorialGameplay.create(canvas);
        _host.RunSeconds(1);
        Assert.False(node.IsAlive);
        Assert.Empty(canvas.GameObject.GetComponentsInChildren<TutorialDirector>());
    }

    [Fact]
    public void The_ingame_tutorial_opens_once_over_the_game_canvas_after_its_delay()
    {
        CanvasGlobal.create();
        var canvas = GameCanvas();
        new GameObject("Meta").AddComponent<TutorialIngameMeta>();
        // Brackets the delay: nothing after 0.2 s, open by 0.4 s.
        _host.RunSeconds(0.2);
        Assert.Null(Showing(canvas, TutorialTemplates.TUTORIAL_INGAME));
        _host.RunSeconds(0.2);
        var tutorial = Showing(canvas, TutorialTemplates.TUTORIAL_INGAME);
        Assert.NotNull(tutorial);
        Assert.Equal(2, tutorial.tutorialItems.Count);

        // A second component asks for the same tutorial. The first is still open, as nobody
        // touched it, so one living director means that no other was added.
        new GameObject("Meta again").AddComponent<TutorialIngameMeta>();
        _host.RunSeconds(1);
        Assert.Single(canvas.GameObject.GetComponentsInChildren<TutorialDirector>(), d => d.IsAlive);
    }
}
