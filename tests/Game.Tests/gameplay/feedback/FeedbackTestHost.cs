/*
 * Builds a small scene with the complete merge feedback and gives tests precise control of game
 * time. The constructor creates the sound host first, then the board parts and the tagged camera,
 * and finally calls MergeFeedback.build and runs one frame. Tests move time with StepTo or MergeAt
 * and read the counting properties, which are computed from the effects' play counts and the sound
 * backend's log at each access.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Sound;

namespace Game.Tests.Feedback;

/// <summary>A board with a floor, a wall and its border, the sound manager and the whole merge feedback.</summary>
internal sealed class FeedbackTestHost : IDisposable
{
    /// <summary>
    /// Kept as a shared constant so that tests can compare the floor after the build with the grid
    /// it started from.
    /// </summary>
    public static readonly GridTexture FloorGrid = new(Color.Hex("#27336E"), Color.Hex("#3C4C9E"), 8);

    public FeedbackTestHost()
    {
        Sound = new SoundTestHost();
        Board = new GameObject("Board");
        Floor = Part("Floor", Color.White);
        Floor.Texture = FloorGrid;
        Wall = Part("Left Wall", Color.Hex("#7F8FF0"));
        Border = Part("Left Wall Border", Color.White);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 15.5f, -9.5f);
        camera.Transform.LookAt(new Vector3(0, 0, 7.2f));
        camera.AddComponent<Camera>();
        // Comes after the floor, walls and camera, so that they are already in the scene when the
        // feedback is built.
        Feedback = MergeFeedback.build(Board.Transform);
        Sound.Host.Step();
    }

    public SoundTestHost Sound { get; }
    public GameObject Board { get; }
    public MeshRenderer Floor { get; }
    public MeshRenderer Wall { get; }
    public MeshRenderer Border { get; }
    public MergeFeedback Feedback { get; }
    public WowMeta Wow => Feedback.wow;
    public double Now => Sound.Host.Host.Time.Time;

    /// <summary>Runs one frame that ends exactly at game time <paramref name="t"/>.</summary>
    public void StepTo(double t)
    {
        // The whole distance is covered by one frame of that length, for example 0.15 s from 29.9
        // to 30.05. A time that is not ahead of Now does nothing, since the clock cannot run
        // backwards.
        if (t > Now) Sound.Host.Step((float)(t - Now));
    }

    public void MergeAt(double t)
    {
        // Time is moved first, so the merge is triggered at t itself and no frame runs after it
        // before the test reads the results.
        StepTo(t);
        OnCubeMergedEvent.trigger(new Vector3(0, 0.5f, 5), 8, false, false);
    }

    public int OrdinaryEffects => Plays(Wow.fxMergeUpPooler!);

    /// <summary>Wows shown so far, per level.</summary>
    public int[] WowsPerLevel => Wow.listWowLevel.Select(l => l.listWowBuilder.Sum(b => Plays(b.fxPooler!))).ToArray();

    /// <summary>Index in the merge row of every merge sound played, in order.</summary>
    public List<int> MergeSounds => Sound.Backend.Played
        .Select(p => Sound.Manager!.mergeStreaks.IndexOf(p.Clip)).Where(i => i >= 0).ToList();

    public int StuckSounds => Sound.Backend.Played.Count(p => Sound.Manager!.listGameStuck.Contains(p.Clip));

    /// <summary>
    /// Inactive objects are included because a finished effect may be back in its pool, and its
    /// earlier plays still have to be counted.
    /// </summary>
    private static int Plays(Velto.ObjectPooler pooler) =>
        pooler.GameObject.GetComponentsInChildren<FeedbackEffect>(includeInactive: true).Sum(e => e.playCount);

    private MeshRenderer Part(string name, Color color)
    {
        var r = new GameObject(name, parent: Board.Transform).AddComponent<MeshRenderer>();
        r.Color = color;
        return r;
    }

    public void Dispose()
    {
        Sound.Dispose();
        Templates.Clear();
    }
}
