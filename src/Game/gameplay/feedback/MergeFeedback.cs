using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Builds the board's feedback for the scene "Game": merge and wow effects with their words,
/// the stuck sound, the board's colour cycle, the two characters beside the board and the
/// background music.
/// </summary>
public sealed class MergeFeedback
{
    /// <summary>Above the board's HUD, below every popup.</summary>
    public const int WORD_CANVAS_SORT_ORDER = 5;
    public const int POOL_SIZE = 3;
    public const float NPC_SCALE = 1.3f;

    public static readonly Vector3 NpcLeftPosition = new(-5.2f, 0, 13.5f);
    public static readonly Vector3 NpcRightPosition = new(5.2f, 0, 13.5f);

    public required WowMeta wow { get; init; }
    public required BoardColoringMeta coloring { get; init; }
    public required NpcMeta npc { get; init; }
    public required NpcScoringMeta npcScoring { get; init; }
    public required Canvas wordCanvas { get; init; }

    /// <summary>
    /// Everything under <paramref name="board"/> (whose floor, walls and borders it recolours),
    /// except the word canvas, which is a root of its own.
    /// </summary>
    public static MergeFeedback build(Transform board)
    {
        var host = GameHost.Current;
        using (host.Construct())
        {
            var canvas = UiObject.CreateCanvas("Feedback Words", WORD_CANVAS_SORT_ORDER);
            FeedbackTemplates.register(canvas.Transform);

            var root = new GameObject("Merge Feedback", parent: board);
            var wow = root.AddComponent<WowMeta>();
            wow.fxMergeUpPooler = pooler(root.Transform, FeedbackTemplates.MERGE_UP);
            for (var level = 0; level < FeedbackLooks.WowLevelCount; level++)
            {
                var wowLevel = new WowLevel();
                for (var variant = 0; variant < FeedbackTemplates.WOW_VARIANTS; variant++)
                    wowLevel.listWowBuilder.Add(new WowBuilder { fxPooler = pooler(root.Transform, FeedbackTemplates.wow(level, variant)) });
                wow.listWowLevel.Add(wowLevel);
            }

            var coloring = root.AddComponent<BoardColoringMeta>();
            coloring.listBoardColor = BoardColorSchemes.all();
            (coloring.matGrid, coloring.matWall, coloring.matBorder) = BoardColoringMeta.collectMaterials(board);

            root.AddComponent<BgmMeta>();

            var left = NpcFigure.build("Npc", board, NpcLeftPosition, Engine.Color.Hex("#FFB36B"), Engine.Color.Hex("#FFE2B8"));
            left.Transform.LocalScale = new Vector3(NPC_SCALE);
            var npc = left.AddComponent<NpcMeta>();
            npc.skeletonAnimation = left;

            var right = NpcFigure.build("Npc Scoring", board, NpcRightPosition, Engine.Color.Hex("#7FE0C2"), Engine.Color.Hex("#D6FFF1"));
            right.Transform.LocalScale = new Vector3(NPC_SCALE);
            var scoring = right.AddComponent<NpcScoringMeta>();
            scoring.skeleton = right;
            scoring.animIdle = new NpcAnimationInfo { name = NpcFigure.IDLE_BOUNCE, loopCount = 0, timeScale = 0.9f };

            return new MergeFeedback { wow = wow, coloring = coloring, npc = npc, npcScoring = scoring, wordCanvas = canvas };
        }
    }

    private static ObjectPooler pooler(Transform parent, string template)
    {
        var p = new GameObject("Pool " + template, parent: parent).AddComponent<ObjectPooler>();
        p.template = template;
        p.initSize = POOL_SIZE;
        return p;
    }
}
