/*
 * Checks the overlaps that colliders keep in Pairs against a brute-force test of the scene. Field
 * builds the scene and waits for its cubes to sleep, so a test starts from settled overlaps. A
 * test then changes something through Field's objects and calls Steps, which advances one step at
 * a time and runs AssertKeptPairsExact after it. One theory walks through named changes, the other
 * applies seeded random ones. The expected set is rebuilt from current boxes at each check, so a
 * test states no expected overlaps of its own.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// The world keeps the colliders near each one from step to step and tests only those. Whatever
/// moves, wakes, arrives or leaves, the overlaps it holds after each step must be exactly those an
/// exact test of every pair with a trigger in it finds, leaving out the pairs of a static collider
/// with one that ignores static colliders.
/// </summary>
public sealed class KeptPairTests
{
    /// <summary>
    /// Resting cubes with volumes around them in a row, a static zone and a static block off to the
    /// side. Every second cube's volume (the odd ones) ignores static colliders.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<GameObject> Cubes = new();
        public readonly GameObject Zone;
        public readonly GameObject Block;

        public Field(int cubes = 8)
        {
            Scene.World.AllowSleeping = true;
            // At 1.15 apart in x, volumes 1.25 wide overlap the next cube's volume, while a volume
            // reaches only 0.625 + 0.5 = 1.125 towards the next solid and misses it. The row
            // therefore starts with kept overlaps but no touching solids.
            for (var i = 0; i < cubes; i++) AddCube(new Vector3(i * 1.15f, 0, (i % 3) * 0.4f));
            Zone = new GameObject("Zone");
            Zone.Transform.Position = new Vector3(0, 0, 20);
            var volume = Zone.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(3, 2, 3);
            Block = new GameObject("Block");
            Block.Transform.Position = new Vector3(-30, 0, 0);
            Block.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            // Sleeping has to be allowed before this wait, or it runs out after 10 seconds. The
            // changes under test are meant to act on overlaps held between resting bodies.
            Assert.True(Scene.Headless.RunUntil(() => Cubes.All(c => c.GetComponent<Rigidbody>()!.IsSleeping), maxSeconds: 10),
                "the cubes never fell asleep");
            AssertKeptPairsExact();
        }

        public GameObject AddCube(Vector3 at)
        {
            var cube = Scene.Box($"Cube {Cubes.Count}", at, gravity: false);
            // Count is read before the cube is added, so it equals the new cube's index: Cubes[3]
            // gets a volume that ignores static colliders, Cubes[4] one that does not.
            PhysicsScene.TriggerChild(cube, 1.25f).IgnoresStatic = Cubes.Count % 2 == 1;
            Cubes.Add(cube);
            return cube;
        }

        public Rigidbody Body(int i) => Cubes[i].GetComponent<Rigidbody>()!;

        /// <summary>Steps one at a time, checking the kept overlaps after each.</summary>
        public void Steps(int n)
        {
            // Checking after each single step catches an overlap that is wrong for one step and
            // right again in the next, which one check after n steps would miss.
            for (var i = 0; i < n; i++)
            {
                Scene.Steps(1);
                AssertKeptPairsExact();
            }
        }

        public void AssertKeptPairsExact()
        {
            var colliders = AllColliders();
            var kept = new HashSet<(int, int)>();
            // An overlap may be listed by both of its colliders. Key gives both listings the same
            // value, so the set holds it once.
            foreach (var c in colliders)
                foreach (var slot in c.Pairs)
                {
                    Assert.True(slot.Partner.IsAttached, $"{c.GameObject.Name} keeps an overlap with a collider that left");
                    kept.Add(Key(c, slot.Partner));
                }
            var found = new HashSet<(int, int)>();
            foreach (var a in colliders)
                foreach (var b in colliders)
                {
                    // Testing only a for being a trigger is enough, because the loops visit each
                    // pair in both orders. Pairs within one owner and pairs of two static owners
                    // do not count as overlaps.
                    if (!a.IsTrigger || a == b || a.Owner == b.Owner || (a.Owner!.IsStatic && b.Owner!.IsStatic)) continue;
                    if ((a.IgnoresStatic && b.Owner!.IsStatic) || (b.IgnoresStatic && a.Owner.IsStatic)) continue;
                    if (a.WorldBox().Overlaps(b.WorldBox())) found.Add(Key(a, b));
                }
            // Nor does the sweep keep such a pair for the pass to test.
            foreach (var c in colliders.Where(c => c.IgnoresStatic))
                foreach (var near in c.Near)
                    Assert.False(near.Owner!.IsStatic, $"step {Scene.World.StepCount}: {c.GameObject.Name} keeps static {near.GameObject.Name} near");
            // Missing pairs overlap now but are not kept; stale ones are kept though their boxes
            // no longer overlap or the pair is one to leave out. Both must be empty, and the
            // message names both colliders of each pair.
            var missing = found.Except(kept).Select(Name(colliders)).ToList();
            var stale = kept.Except(found).Select(Name(colliders)).ToList();
            Assert.True(missing.Count == 0 && stale.Count == 0,
                $"step {Scene.World.StepCount}: missing [{string.Join(", ", missing)}], kept apart [{string.Join(", ", stale)}]");
        }

        /// <summary>
        /// Inactive objects are searched too, so being attached, not being active, decides which
        /// colliders are checked.
        /// </summary>
        private List<Collider> AllColliders() =>
            Scene.Host.FindObjectsOfType<Collider>(includeInactive: true).Where(c => c.IsAttached).ToList();

        /// <summary>
        /// The smaller id goes first, so colliders 7 and 3 give (3, 7) whichever comes first.
        /// Without this the two sets could hold the same pair under different keys.
        /// </summary>
        private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

        /// <summary>
        /// Returns a function so that Select can use it with the list already bound. An id that is
        /// not in the list is printed as a number, so building the message cannot fail on it.
        /// </summary>
        private static Func<(int, int), string> Name(List<Collider> colliders) => key =>
        {
            string Of(int id) => colliders.FirstOrDefault(c => c.Id == id)?.GameObject.Name ?? $"#{id}";
            return $"{Of(key.Item1)} / {Of(key.Item2)}";
        };

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Each string must match a case label in the test below letter for letter; a row without a
    /// case ends in the exception of its default branch. A new change needs both.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "cube moved by code into the zone and back",
        "cube moved by code onto its neighbour",
        "cube teleported far and back",
        "cube woken and pushed along the row",
        "zone moved by code over the resting cubes",
        "zone swept across the row step by step",
        "block moved by code into the row",
        "cube's volume disabled and enabled",
        "cube deactivated and activated",
        "cube destroyed and a new one made in its place",
        "volume added to the block",
        "cube's volume grown and shrunk",
        "volume made a solid and back",
        "cube's body removed, its colliders left",
        "cubes and the block moved while no volume is on, then volumes enabled",
        "cube's volume in the zone stops ignoring static colliders and starts again",
        "a volume that reports static colliders on a body with one that ignores them, moved into the zone",
        "cube's volume shrunk inside its box, a neighbour's volume moved onto the box",
        "cube's volume moved off its centre, a neighbour moved to the side it left",
        "cube with a long volume turned in place, step by step, off its neighbours and back",
        "cube with a long volume woken and spun",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_overlaps_match_an_exact_test_of_every_pair_after_each_step(string change)
    {
        using var field = new Field();
        // Cube 3 stands at (3.45, 0, 0) with neighbours on both sides. Its index is odd, so its
        // volume starts out ignoring static colliders; that volume is on the first child, made by
        // TriggerChild.
        var cube = field.Cubes[3];
        var volume = cube.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "cube moved by code into the zone and back":
                // The zone spans x -1.5 to 1.5 and z 18.5 to 21.5, so the cube lands inside. Its
                // solid must pair with the zone, its volume must not, since the zone is static.
                cube.Transform.Position = new Vector3(0.5f, 0, 20.5f);
                field.Steps(3);
                cube.Transform.Position = new Vector3(3 * 1.15f, 0, 0);
                field.Steps(3);
                break;
            case "cube moved by code onto its neighbour":
                // At 1.1 above, the solids stay 0.1 apart, but each volume reaches 1.125 towards
                // the other solid, so both volume-to-volume and volume-to-solid overlaps begin.
                cube.Transform.Position = field.Cubes[5].Transform.Position + new Vector3(0, 1.1f, 0);
                field.Steps(3);
                break;
            case "cube teleported far and back":
                cube.Transform.Position = new Vector3(5000, 0, -5000);
                field.Steps(2);
                cube.Transform.Position = new Vector3(3 * 1.15f, 0, 0.01f);
                field.Steps(2);
                break;
            case "cube woken and pushed along the row":
                // The solids of cubes 0 and 1 are 0.15 apart in x and share most of their depth,
                // so the push drives one into the other and a moving body meets resting ones.
                field.Body(0).WakeUp();
                field.Body(0).Velocity = new Vector3(3, 0, 0.2f);
                field.Steps(120);
                break;
            case "zone moved by code over the resting cubes":
                // The zone spans x 0.5 to 3.5 here and 5.5 to 8.5 after the second move, so it
                // must let go of one group of cubes and take in another although only the zone was
                // moved.
                field.Zone.Transform.Position = new Vector3(2, 0, 0.3f);
                field.Steps(3);
                field.Zone.Transform.Position = new Vector3(7, 0, 0);
                field.Steps(3);
                break;
            case "zone swept across the row step by step":
                // The centre goes from x -3 to 11.75 in steps of 0.25. With a half width of 1.5
                // the zone starts and ends clear of the row, so overlaps with it both begin and
                // end on the way.
                for (var i = 0; i < 60; i++)
                {
                    field.Zone.Transform.Position = new Vector3(-3 + i * 0.25f, 0.8f, 0.2f);
                    field.Steps(1);
                }
                break;
            case "block moved by code into the row":
                // The block's underside is at 0.2, below the cubes' tops at 0.5; the second place
                // lifts it to 2.5, clear of them. Even cubes' volumes must report it, odd ones
                // must not.
                field.Block.Transform.Position = new Vector3(2.3f, 1.2f, 0);
                field.Steps(3);
                field.Block.Transform.Position = new Vector3(2.3f, 3.5f, 0);
                field.Steps(3);
                break;
            case "cube's volume disabled and enabled":
                // Nothing moves here: the volume's overlaps have to end and come back through the
                // switch alone.
                volume.Enabled = false;
                field.Steps(3);
                volume.Enabled = true;
                field.Steps(3);
                break;
            case "cube deactivated and activated":
                cube.SetActive(false);
                field.Steps(3);
                cube.SetActive(true);
                field.Steps(3);
                break;
            case "cube destroyed and a new one made in its place":
                GameObject.Destroy(cube);
                field.Steps(3);
                // The destroyed cube keeps its entry in Cubes, so the new one gets index 8. That
                // is even, so unlike cube 3's volume, the new one reports static colliders.
                field.AddCube(new Vector3(3 * 1.15f, 0, 0.2f));
                field.Steps(3);
                break;
            case "volume added to the block":
                field.Block.Transform.Position = new Vector3(4, 0, 2.2f);
                field.Steps(2);
                var ring = new GameObject("Block volume", parent: field.Block.Transform);
                var added = ring.AddComponent<BoxCollider>();
                added.IsTrigger = true;
                added.Size = new Vector3(4);
                field.Steps(3);
                break;
            case "cube's volume grown and shrunk":
                // At 3.5 the volume reaches 1.75 from its centre, past the near faces of the
                // solids next to it. At 0.5 it lies inside its own solid and must lose those
                // overlaps.
                volume.Size = new Vector3(3.5f);
                field.Steps(3);
                volume.Size = new Vector3(0.5f);
                field.Steps(3);
                break;
            case "volume made a solid and back":
                // As a solid it still pairs with the neighbours' volumes, but a pair of it with
                // another solid no longer counts, as neither is a trigger.
                volume.IsTrigger = false;
                field.Steps(2);
                volume.IsTrigger = true;
                field.Steps(2);
                break;
            case "cube's body removed, its colliders left":
                GameObject.Destroy(cube.GetComponent<Rigidbody>());
                // The body leaves at the end of the frame, after that frame's pass: its colliders,
                // static from then on, are first tested in the next one.
                field.Scene.Steps(1);
                field.Steps(3);
                break;
            case "cubes and the block moved while no volume is on, then volumes enabled":
                // The list is taken before the switch-off, so the same volumes can be enabled
                // again at the end.
                var volumes = field.Scene.Host.FindObjectsOfType<Collider>().Where(c => c.IsTrigger).ToList();
                foreach (var v in volumes) v.Enabled = false;
                field.Steps(2);
                field.Cubes[5].Transform.Position = new Vector3(0.4f, 0, 20);
                field.Cubes[0].Transform.Position = new Vector3(3 * 1.15f, 0, 1.2f);
                // The underside at 0.56 clears the cubes' tops at 0.5 but is below their volumes'
                // tops at 0.625. The volumes of cubes 2 and 4 must find the block; cube 3's
                // ignores it.
                field.Block.Transform.Position = new Vector3(3 * 1.15f, 1.56f, 0);
                field.Steps(2);
                // Asleep again before any volume returns, so nothing but the moves themselves tells of their new places.
                Assert.True(field.Scene.Headless.RunUntil(() => field.Cubes.All(c => c.GetComponent<Rigidbody>()!.IsSleeping), maxSeconds: 10));
                // The volumes return in stages, the zone, then cube 3's, then the rest, so each
                // stage must find what moved while none was on.
                field.Zone.GetComponent<BoxCollider>()!.Enabled = true;
                field.Steps(2);
                volume.Enabled = true;
                field.Steps(2);
                foreach (var v in volumes) v.Enabled = true;
                field.Steps(2);
                break;
            case "cube's volume in the zone stops ignoring static colliders and starts again":
                Assert.True(volume.IgnoresStatic);
                cube.Transform.Position = new Vector3(0.5f, 0, 20.5f);
                field.Steps(3);
                // The cube stays where it is, so the flag alone must add the pair of volume and
                // zone, and remove it when set again. The solid's own pair with the zone holds
                // throughout.
                volume.IgnoresStatic = false;
                field.Steps(3);
                volume.IgnoresStatic = true;
                field.Steps(3);
                break;
            case "a volume that reports static colliders on a body with one that ignores them, moved into the zone":
                PhysicsScene.TriggerChild(cube, 1.6f);
                field.Steps(2);
                cube.Transform.Position = new Vector3(0.5f, 0, 20.5f);
                field.Steps(3);
                // The block now begins at z 21. The 1.6 volume reaches 21.3 and must report it;
                // the 1.25 volume reaches 21.125 but must leave it out.
                field.Block.Transform.Position = new Vector3(0.5f, 0, 22f);
                field.Steps(3);
                break;
            case "cube's volume shrunk inside its box, a neighbour's volume moved onto the box":
                volume.Size = new Vector3(0.5f);
                field.Steps(2);
                // Its volume reaches the box, not the smaller volume within it.
                field.Cubes[4].Transform.Position = cube.Transform.Position + new Vector3(1.0f, 0, 0);
                field.Steps(3);
                break;
            case "cube's volume moved off its centre, a neighbour moved to the side it left":
                // The volume now spans x -0.025 to 1.225 from the cube's centre. The neighbour's
                // volume ends at -0.375, so it overlaps the solid but not the shifted volume.
                volume.Center = new Vector3(0.6f, 0, 0);
                field.Steps(2);
                field.Cubes[2].Transform.Position = cube.Transform.Position - new Vector3(1.0f, 0, 0);
                field.Steps(3);
                break;
            case "cube with a long volume turned in place, step by step, off its neighbours and back":
                // Its centre stays put: only the turn takes the bar's ends off the neighbours.
                volume.Size = new Vector3(3.4f, 0.3f, 0.3f);
                field.Steps(2);
                // The angle grows by 0.05 radians a step to 2.25 at i = 45, then shrinks to 0 at i
                // = 90, so the bar ends as it began.
                for (var i = 1; i <= 90; i++)
                {
                    cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i < 45 ? i : 90 - i) * 0.05f);
                    field.Steps(1);
                }
                break;
            case "cube with a long volume woken and spun":
                volume.Size = new Vector3(3.4f, 0.3f, 0.3f);
                field.Steps(2);
                field.Body(3).WakeUp();
                field.Body(3).AngularVelocity = new Vector3(0, 1.5f, 0);
                field.Steps(90);
                break;
            default:
                throw new ArgumentException(change);
        }
        // Nothing is changed by code in these steps, so they check that the overlaps stay right
        // after the last change.
        field.Steps(5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Kept_overlaps_match_an_exact_test_through_a_run_of_random_changes(int seed)
    {
        using var field = new Field(cubes: 10);
        // The seed fixes the sequence of draws, so a failing seed can be run again with the same
        // changes.
        var random = new Random(seed);
        for (var round = 0; round < 40; round++)
        {
            // The pick may fall on a cube that an earlier round deactivated, so moves and flag
            // changes also reach inactive objects.
            var i = random.Next(field.Cubes.Count);
            var cube = field.Cubes[i];
            switch (random.Next(7))
            {
                case 0:
                    cube.Transform.Position = new Vector3(random.NextSingle() * 10, random.NextSingle(), random.NextSingle() * 2);
                    break;
                case 1:
                    // With just two far places, several cubes can be sent to the same spot and
                    // overlap there.
                    cube.Transform.Position = new Vector3(random.Next(2) == 0 ? 900 : -900, 0, 0);
                    break;
                case 2:
                    field.Body(i).WakeUp();
                    field.Body(i).Velocity = new Vector3(random.NextSingle() * 4 - 2, 0, random.NextSingle() * 4 - 2);
                    field.Body(i).AngularVelocity = new Vector3(0, random.NextSingle() * 6, 0);
                    break;
                case 3:
                    field.Zone.Transform.Position = new Vector3(random.NextSingle() * 10, 0, random.NextSingle() * 2);
                    break;
                case 4:
                    cube.SetActive(!cube.ActiveSelf);
                    break;
                case 5:
                    var volume = cube.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
                    volume.IgnoresStatic = !volume.IgnoresStatic;
                    break;
                default:
                    cube.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3, random.NextSingle() * 3, 0);
                    break;
            }
            // Between 1 and 8 steps pass, so the next change can come while bodies are still
            // moving from the last one.
            field.Steps(1 + random.Next(8));
        }
    }
}
