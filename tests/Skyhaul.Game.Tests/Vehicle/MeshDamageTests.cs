/*
 * Checks how MeshDamage turns collisions into dents by comparing a renderer's vertices before and
 * after a hit. Fixture builds a car cube and a wall, and its Hit method hands the car a made-up
 * collision report, so speed, normal and contact point are exact and no physics contact is needed;
 * other tests call OnMeshForce with a force directly. The figures rest on one rule: force is
 * weighted impact speed over 50, held between 0 and 1, and a vertex moves by force times a falloff
 * that reaches zero at the demolition range. The shared mesh must stay untouched, since it is the
 * reference the moves are measured from.
 */
using System.Numerics;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Vehicle;

public sealed class MeshDamageTests
{
    /// <summary>A 2 m cube of 8 × 8 cells per face at the origin, with a convex collider and the damage component.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The configure callback runs while the damage component is being added, so a test can set
        /// fields there or put a body or sounds on the same object before the first frame. Passing
        /// a shared mesh lets a second object use the same asset.
        /// </summary>
        public Fixture(Action<MeshDamage>? configure = null, Mesh? shared = null)
        {
            // Eight cells over 2 m put the vertices 0.25 m apart, with one at the centre of each
            // face, where the default hit lands.
            Shared = shared ?? MeshBuilder.Box(new Vector3(2f), Rgba.White, cellsPerEdge: 8);
            Car = Game.Spawn("car");
            Renderer = Car.AddComponent<MeshRenderer>(r => r.SharedMesh = Shared);
            Collider = Car.AddComponent<MeshCollider>(c => c.Convex = true);
            Damage = Car.AddComponent<MeshDamage>(configure);
            Wall = Game.Spawn("wall");
            WallCollider = Wall.AddComponent<BoxCollider>();
            // Kept apart from the cube, whose front face is at z = −1; the contact comes from Hit,
            // not from where the wall stands.
            Wall.Node.Position = new Vector3(0f, 0f, -5f);
            Game.Frame();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which needs the game to spawn its
        /// objects.
        /// </summary>
        public TestGame Game { get; } = new(frameSeconds: 0.02f);
        public Mesh Shared { get; }
        public SceneObject Car { get; }
        public MeshRenderer Renderer { get; }
        public MeshCollider Collider { get; }
        public MeshDamage Damage { get; }
        public SceneObject Wall { get; }
        public BoxCollider WallCollider { get; }

        /// <summary>The wall meets the cube's front face (z = −1) with normal +Z, towards the cube's origin.</summary>
        public void Hit(Vector3 relativeVelocity, Vector3? normal = null, Vector3? point = null) =>
            Callbacks.CollisionEnter(Car, new Collision(Wall, WallCollider, relativeVelocity,
                [new ContactPoint(point ?? new Vector3(0f, 0f, -1f), normal ?? Vector3.UnitZ)]));

        public float LargestMove() => Moves().Max();

        /// <summary>
        /// Pairs vertices by index, so it relies on the dented copy keeping the vertex order of the
        /// shared mesh. Before any dent both are the same mesh and the moves are zero.
        /// </summary>
        public IEnumerable<float> Moves()
        {
            var now = Renderer.Mesh!.Vertices.ToArray();
            var before = Shared.Vertices.ToArray();
            return now.Select((v, i) => Vector3.Distance(v, before[i]));
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void WorkedFigures_HalfForceAtTwentyFive_MovesAVertexAQuarterOut_By0375_AndNothingAtTheEdgeOfTheRange()
    {
        using var f = new Fixture();
        // 25 over 50 gives force 0.5.
        f.Hit(new Vector3(0f, 0f, 25f));

        var before = f.Shared.Vertices.ToArray();
        var after = f.Renderer.Mesh!.Vertices.ToArray();
        var impact = new Vector3(0f, 0f, -1f);
        for (var i = 0; i < before.Length; i++)
        {
            var d = Vector3.Distance(before[i], impact);
            // The falloff is 1 − d²/r² with r = 0.5, hence the 0.25. At the impact itself it is 1,
            // and at d = 0.5 it has reached 0, so there is no step at the rim.
            var expected = d < 0.5f ? 0.5f * (1f - d * d / 0.25f) : 0f;
            Assert.Equal(expected, Vector3.Distance(before[i], after[i]), 4);
        }
        // The 8-cell grid has vertices 0.25 from the impact: they move 1 × 0.5 × 0.75.
        Assert.Contains(f.Moves(), m => MathF.Abs(m - 0.375f) < 1e-4f);
        // The deepest move belongs to the vertex on the impact point, where the falloff is 1 and
        // the move equals the force.
        Assert.Equal(0.5f, f.LargestMove(), 4);
        Assert.Contains(MeshDamage.CollisionLogLine, f.Game.LogLines);
        Assert.True(f.Renderer.HasOwnMesh);
    }

    /// <summary>
    /// Depth is speed over 50: 10 gives 0.2. In the third row 24 and 32 combine to 40, hence 0.8,
    /// and in the last 75 would give 1.5 but is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.2f)]
    [InlineData(0f, 25f, 0.5f)]
    [InlineData(24f, 32f, 0.8f)]     // the sideways part counts in full
    [InlineData(0f, 75f, 1f)]        // past the strongest hit the dent is as deep as it gets
    public void TheDent_GrowsWithTheImpactSpeed(float sideways, float forwards, float deepest)
    {
        using var f = new Fixture();
        f.Hit(new Vector3(sideways, 0f, forwards));
        Assert.Equal(deepest, f.LargestMove(), 3);
    }

    [Fact]
    public void TheVerticalPartOfAnImpact_CountsATenth()
    {
        using var f = new Fixture();
        f.Hit(new Vector3(0f, 200f, 20f));
        // 200 vertical counts as 20, which joins the 20 forwards at a right angle: about 28.3 over
        // 50, or 0.57.
        Assert.Equal(MathF.Sqrt(20f * 20f + 20f * 20f) / 50f, f.LargestMove(), 3);
    }

    [Fact]
    public void ABodyInTheWorld_DentsByTheSpeedItHadBeforeTheStepThatSolvedTheHit()
    {
        RigidBody? body = null;
        // The body goes on in the callback so that it exists before the fixture's first frame, and
        // without gravity so that its speed is exactly what the test sets.
        using var f = new Fixture(d => body = d.Object.AddComponent<RigidBody>(b => b.UseGravity = false));
        body!.Velocity = new Vector3(0f, 0f, -20f);
        // This frame lets the component see the body moving at 20 m/s before the hit is reported.
        f.Game.Frame();

        // The step stopped the body and left the pair parting at 10 m/s: it met the wall at 30 m/s.
        body.Velocity = Vector3.Zero;
        // The car has moved during the frame, so the front face is found from its present
        // position. The 20 m/s before the step and the 10 m/s of parting add up to 30, and 30 over
        // 50 is 0.6.
        f.Hit(new Vector3(0f, 0f, 10f), point: f.Car.Node.Position - Vector3.UnitZ);

        Assert.Equal(0.6f, f.LargestMove(), 3);
    }

    [Fact]
    public void ADent_TurnsTheNormalsWithTheSurface_AndReshapesTheCollider()
    {
        using var f = new Fixture(d => d.demolutionRange = 0.8f);
        // ToArray takes a copy; the hit would otherwise change the values being compared with.
        var before = f.Renderer.Mesh!.Normals.ToArray();
        f.Hit(new Vector3(0f, 0f, 50f), point: new Vector3(0.3f, 0.2f, -1f));

        var mesh = f.Renderer.Mesh!;
        // A dot product under 0.99 means a turn of more than about 8°, well beyond rounding. One
        // such normal is enough, because vertices out of range keep theirs.
        Assert.Contains(Enumerable.Range(0, mesh.VertexCount), i => Vector3.Dot(before[i], mesh.Normals[i]) < 0.99f);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 3));
        // The same collider must be reshaped in place, neither replaced nor joined by a second
        // one.
        Assert.Same(f.Collider, f.Car.GetComponent<MeshCollider>());
        Assert.Single(f.Car.Components.OfType<MeshCollider>());
    }

    [Fact]
    public void Concrete_IsIgnored_WithoutALogLine_OrACopyOfTheMesh()
    {
        using var f = new Fixture();
        // The tag is read from the other object in the collision, not from the car.
        f.Wall.Tag = MeshDamage.ConcreteTag;
        var version = f.Shared.Version;

        f.Hit(new Vector3(0f, 0f, 40f));

        Assert.DoesNotContain(MeshDamage.CollisionLogLine, f.Game.LogLines);
        Assert.False(f.Renderer.HasOwnMesh);
        // An unchanged version shows that the shared asset was not written to either.
        Assert.Equal(version, f.Shared.Version);
        Assert.Same(f.Collider, f.Car.GetComponent<MeshCollider>());
    }

    [Fact]
    public void TouchingTheSameThingAgainWithinHalfASecond_IsTheSameHit()
    {
        using var f = new Fixture();
        f.Hit(new Vector3(0f, 0f, 20f));
        var once = f.Renderer.Mesh!.Vertices.ToArray();

        f.Game.Seconds(0.3f);
        f.Hit(new Vector3(0f, 0f, 20f));
        Assert.Equal(once, f.Renderer.Mesh!.Vertices.ToArray());

        // Now 0.6 s after the first hit but only 0.3 s after the ignored touch. That this one
        // dents shows the half second runs from the last counted hit and is not renewed by touches
        // in between.
        f.Game.Seconds(0.3f);
        f.Hit(new Vector3(0f, 0f, 20f));
        Assert.NotEqual(once, f.Renderer.Mesh!.Vertices.ToArray());
        // The ignored touch writes no log line, so three reports leave two.
        Assert.Equal(2, f.Game.LogLines.Count(l => l == MeshDamage.CollisionLogLine));
    }

    [Theory]
    [InlineData(45f, true, false)]   // force 0.9: a hard crash
    [InlineData(10f, false, true)]   // force 0.2: a knock
    [InlineData(1f, false, false)]   // force 0.02: too soft to sound
    public void ACrashSoundsByItsForce(float speed, bool hard, bool low)
    {
        // 80,000 samples at 8000 a second last 10 s, so a sound that was started cannot have ended
        // before the check.
        var clip = new AudioClip("crash", new float[80_000], 8000);
        AudioSource? hardSound = null, lowSound = null;
        using var f = new Fixture(d =>
        {
            hardSound = d.Object.AddComponent<AudioSource>(s => s.Clip = clip);
            lowSound = d.Object.AddComponent<AudioSource>(s => s.Clip = clip);
            d.hardCrashSound = hardSound;
            d.lowCrashSound = lowSound;
        });

        f.Hit(new Vector3(0f, 0f, speed));

        // Sounds start within the collision callback, so no frame is needed before looking.
        Assert.Equal((hard, low), (hardSound!.IsPlaying, lowSound!.IsPlaying));
    }

    [Theory]
    [InlineData(0f, 0.5f, 40f, 1f)]      // range 0: nothing is near enough
    [InlineData(0.5f, 0.5f, 40f, -1f)]   // the normal faces away from the origin: force 0
    [InlineData(0.5f, 0.5f, 0f, 1f)]     // no speed
    public void NoForceOrNoRange_MovesNoVertex_ButStillRewritesTheMesh(float range, float _, float speed, float normalZ)
    {
        using var f = new Fixture(d => d.demolutionRange = range);
        f.Hit(new Vector3(0f, 0f, speed), normal: new Vector3(0f, 0f, normalZ));

        Assert.Equal(0f, f.LargestMove());
        // Unlike a concrete hit or a report without contacts, a zero dent still runs the whole
        // path, so the renderer ends up with its own copy.
        Assert.True(f.Renderer.HasOwnMesh);
        Assert.True(f.Renderer.Mesh!.Version > 0);
        Assert.Contains(MeshDamage.CollisionLogLine, f.Game.LogLines);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void TheForce_IsClamped_AndTheFourVectorFormIsTheSame(float force, float behavesAs)
    {
        // One fixture for each form, because a second dent on the same mesh would add to the
        // first.
        using var direct = new Fixture();
        using var packed = new Fixture();
        using var reference = new Fixture();
        // This point is on the 0.25 m grid, so a vertex sits exactly there and its move equals the
        // clamped force.
        var impact = new Vector3(0.25f, 0.25f, -1f);

        direct.Damage.OnMeshForce(impact, force);
        // The first three components carry the impact point and the fourth the force.
        packed.Damage.OnMeshForce(new Vector4(impact, force));
        reference.Damage.OnMeshForce(impact, behavesAs);

        var expected = reference.Renderer.Mesh!.Vertices.ToArray();
        Assert.Equal(expected, direct.Renderer.Mesh!.Vertices.ToArray());
        Assert.Equal(expected, packed.Renderer.Mesh!.Vertices.ToArray());
        Assert.Equal(behavesAs * 1f, direct.LargestMove(), 3);
    }

    [Fact]
    public void TheDirectionBlend_PushesAwayFromTheImpact_OrLevelTowardsTheOrigin()
    {
        var impact = new Vector3(0.6f, 0.4f, -1f);
        // Blend 0 pushes each vertex along the line from the impact to it; blend 1 pushes it
        // horizontally towards the object's origin. Both use the same falloff, so the same
        // vertices move.
        using var away = new Fixture(d => d.impactDirManipulator = 0f);
        using var inward = new Fixture(d => d.impactDirManipulator = 1f);
        away.Damage.OnMeshForce(impact, 1f);
        inward.Damage.OnMeshForce(impact, 1f);

        var before = away.Shared.Vertices.ToArray();
        var moved = 0;
        for (var i = 0; i < before.Length; i++)
        {
            var push = away.Renderer.Mesh!.Vertices[i] - before[i];
            // Vertices out of range have no push, and normalising a near-zero one would compare
            // rounding noise.
            if (push.Length() < 1e-4f)
                continue;
            moved++;
            var d = before[i] - impact;
            if (d.Length() > 1e-3f)
                Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(push), Vector3.Normalize(d)), 3);
            var pull = inward.Renderer.Mesh!.Vertices[i] - before[i];
            Assert.Equal(0f, pull.Y, 5);
            // The way from the vertex to the origin with its height removed, which is why the pull
            // must have no Y part.
            var h = (-before[i]) with { Y = 0f };
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(pull), Vector3.Normalize(h)), 3);
        }
        // Guards against a pass in which the loop skipped its vertices and compared nothing.
        Assert.True(moved > 4);
    }

    [Fact]
    public void AVertexAtTheImpactOrAboveTheOrigin_NeverBecomesNaN()
    {
        // A cube whose top-face centre vertex sits straight above the origin and is the impact point itself.
        foreach (var blend in (ReadOnlySpan<float>)[0f, 0.5f, 1f])
        {
            // For this vertex both directions have zero length: the offset from the impact at
            // blend 0 and the level way to the origin at blend 1. Plain normalising would divide
            // by zero, and one NaN would spoil the neighbouring normals too.
            using var f = new Fixture(d => d.impactDirManipulator = blend);
            f.Damage.OnMeshForce(new Vector3(0f, 1f, 0f), 1f);
            Assert.All(f.Renderer.Mesh!.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            Assert.All(f.Renderer.Mesh!.Normals.ToArray(), n => Assert.True(float.IsFinite(n.Length())));
        }
    }

    [Fact]
    public void AReportWithoutContacts_DentsNothing_AndKeepsTheCollider()
    {
        using var f = new Fixture();
        // 30 m/s would dent deeply, so only the empty contact list can be what prevents it.
        Callbacks.CollisionEnter(f.Car, new Collision(f.Wall, f.WallCollider, new Vector3(0f, 0f, 30f), []));

        Assert.False(f.Renderer.HasOwnMesh);
        Assert.Same(f.Collider, f.Car.GetComponent<MeshCollider>());
        // A removal put off to the end of a frame would show only after stepping one.
        f.Game.Frame();
        Assert.True(f.Collider.IsLive);
    }

    [Fact]
    public void WithoutAList_TheActiveChildMeshesDent_AndAnInactiveOneNever()
    {
        var game = new TestGame(frameSeconds: 0.02f);
        using var _ = game;
        var mesh = MeshBuilder.Box(new Vector3(1f), Rgba.White, cellsPerEdge: 4);
        var car = game.Spawn("car");
        var children = new[] { "left", "right", "spare" }.Select((name, i) =>
        {
            var child = game.Spawn(name, car);
            child.Node.LocalPosition = new Vector3(-1f + i, 0f, 0f);
            return child.AddComponent<MeshRenderer>(r => r.SharedMesh = mesh);
        }).ToArray();
        // Deactivated before the damage component is added, so it is left out when the child
        // meshes are gathered.
        children[2].Object.SetActive(false);
        // A range of 5 m covers all three children, so distance cannot be why the spare one stays
        // whole.
        var damage = car.AddComponent<MeshDamage>(d => d.demolutionRange = 5f);
        game.Frame();

        // Activating it later does not bring it into the list, which is already fixed.
        children[2].Object.SetActive(true);
        damage.OnMeshForce(new Vector3(0f, 0.5f, 0f), 1f);

        Assert.Equal([children[0], children[1]], damage.Meshes);
        Assert.True(children[0].HasOwnMesh && children[1].HasOwnMesh);
        Assert.False(children[2].HasOwnMesh);
        // The shared asset is never touched, and a direct call adds the collider the object lacked.
        Assert.Equal(MeshBuilder.Box(new Vector3(1f), Rgba.White, cellsPerEdge: 4).Vertices.ToArray(), mesh.Vertices.ToArray());
        Assert.NotNull(car.GetComponent<MeshCollider>());
    }

    [Fact]
    public void TwoObjectsFromOneMesh_DentingOneLeavesTheOtherWhole()
    {
        var shared = MeshBuilder.Box(new Vector3(2f), Rgba.White, cellsPerEdge: 8);
        using var hit = new Fixture(shared: shared);
        // The twin shares the mesh but is not the car that Hit reports to.
        var other = hit.Game.Spawn("twin").AddComponent<MeshRenderer>(r => r.SharedMesh = shared);
        var pristine = shared.Vertices.ToArray();

        hit.Hit(new Vector3(0f, 0f, 50f));

        Assert.True(hit.LargestMove() > 0.9f);
        Assert.Equal(pristine, other.Mesh!.Vertices.ToArray());
        // The untouched object still shows the shared mesh itself, not an equal copy.
        Assert.Same(shared, other.Mesh);
    }
}
