/*
 * Drives a car carrying GetPoints into tagged objects and checks the score, the indicators, the
 * effect and the bodies set free. xUnit creates the class anew for each test, so the constructor
 * is the common setup and Dispose ends the game. Thing and MovingBody place objects along x, and
 * Touch moves the car to one and back. Most tests run a frame before the first touch, so that
 * GetPoints has had its first frame.
 */
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Play;

public sealed class StuntTargetTests : IDisposable
{
    private readonly TestGame _game = new(frameSeconds: 0.05f);
    private readonly SceneObject _car;
    private readonly GetPoints _points;
    private readonly SceneObject _foot;
    private readonly SceneObject _tri;
    private readonly SceneObject _vlc;
    private readonly SceneObject _effect;
    /// <summary>
    /// Shared by Thing and MovingBody. It grows by 20 before each use, so objects stand at x = 20,
    /// 40, 60 and never overlap.
    /// </summary>
    private float _nextX;

    public StuntTargetTests()
    {
        _game.Engine.Physics.Gravity = Vector3.Zero;
        _foot = Hidden(_game.Spawn("Football hit"));
        _tri = Hidden(_game.Spawn("Target hit"));
        _vlc = Hidden(_game.Spawn("Vlc hit"));
        _effect = _game.Spawn("Effect");
        // Five particles and a plain green are values a test can look for in the copy to see that
        // it took over the template's settings.
        _effect.AddComponent<ParticleBurst>(b => { b.Count = 5; b.StartColor = Rgba.FromHex(0x00FF00); });
        _car = _game.Spawn("Car");
        // The resting place is 100 units above the targets, so the car touches nothing between
        // calls to Touch.
        _car.Node.Position = new Vector3(0f, 100f, 0f);
        _car.AddComponent<RigidBody>(b => b.UseGravity = false);
        _car.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        _points = _car.AddComponent<GetPoints>(g =>
        {
            g.foot = _foot;
            g.tri = _tri;
            g.vlc = _vlc;
            g.effectTemplate = _effect.Node;
        });
    }

    public void Dispose() => _game.Dispose();

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private SceneObject Thing(string tag, bool trigger, bool body = false)
    {
        var thing = _game.Spawn(tag);
        thing.Tag = tag;
        thing.Node.Position = new Vector3(_nextX += 20f, 0f, 0f);
        if (body)
            thing.AddComponent<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        thing.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = trigger; });
        return thing;
    }

    private void Touch(SceneObject thing)
    {
        // The box reaches 1 unit up and the car's sphere has radius 0.5, so centres 1.2 apart
        // overlap by 0.3. That is enough for a contact without placing the car inside the object.
        _car.GetComponent<RigidBody>()!.MoveTo(thing.Node.Position + new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        _game.Frame();
        // Moving away ends the contact, so a second Touch is a new hit and not the old one
        // continued. One Touch takes two frames, 0.1 seconds.
        _car.GetComponent<RigidBody>()!.MoveTo(new Vector3(0f, 100f, 0f), Quaternion.Identity);
        _game.Frame();
    }

    /// <summary>
    /// Touching twice proves the single score: the first hit removes the tag, so the second finds
    /// nothing to score. Three of the tags share the "Target hit" indicator.
    /// </summary>
    [Theory]
    [InlineData("football", 10, "Football hit")]
    [InlineData("bottle", 20, "Target hit")]
    [InlineData("vlc", 20, "Vlc hit")]
    [InlineData("box", 20, "Target hit")]
    [InlineData("pipe", 20, "Target hit")]
    public void Contact_ScoresOnce_ShowsItsIndicator_AndUntagsTheObject(string tag, int points, string indicator)
    {
        _game.Frame();
        var thing = Thing(tag, trigger: false);

        Touch(thing);
        Touch(thing);

        Assert.Equal(points, _points.score);
        Assert.Equal(SceneObject.Untagged, thing.Tag);
        Assert.Equal([indicator], new[] { _foot, _tri, _vlc }.Where(i => i.ActiveSelf).Select(i => i.Name));
        Assert.Same(_points, GetPoints.instance);
    }

    [Fact]
    public void TargetHit_HidesTheTarget_AndLeavesOneCopyOfTheEffectThere()
    {
        _game.Frame();
        var target = Thing("target", trigger: false);

        Touch(target);

        Assert.False(target.ActiveSelf);
        Assert.Equal(20, _points.score);
        var effects = _game.CurrentScene.AllObjects().Where(o => o.Name == "Effect").ToList();
        // One is the template and one the copy. Both are expected at the target, so the template
        // itself is moved there as well.
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.Equal(target.Node.Position, e.Node.Position));
        var copy = effects.Single(e => e != _effect).GetComponent<ParticleBurst>()!;
        Assert.Equal(Rgba.FromHex(0x00FF00), copy.StartColor);
        Assert.Equal(5, copy.Particles.Count);
    }

    [Fact]
    public void FootballTrigger_FreesTheBall_AndScoresOnce()
    {
        _game.Frame();
        var ball = Thing("football", trigger: true, body: true);

        Touch(ball);
        Touch(ball);

        Assert.False(ball.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(10, _points.score);
        Assert.True(_foot.ActiveSelf);
    }

    /// <summary>
    /// The pieces are gathered on the first frame, so the set is fixed by then. A piece whose tag
    /// changes later is still freed, while one that was inactive on that frame stays kinematic even
    /// after it is activated.
    /// </summary>
    [Fact]
    public void CardTrigger_FreesEveryPieceThatWasActiveAndTaggedOnTheFirstFrame()
    {
        var pieces = Enumerable.Range(0, 3).Select(_ => Thing("cards", trigger: false, body: true)).ToArray();
        var late = Hidden(Thing("cards", trigger: false, body: true));
        var stack = Thing("card", trigger: true);
        // Must come after the pieces are created and before the changes below, because this is the
        // frame on which they are gathered.
        _game.Frame();
        pieces[1].Tag = "moved";
        late.SetActive(true);

        Touch(stack);

        Assert.Equal(pieces, _points.footballs);
        Assert.All(pieces, p => Assert.False(p.GetComponent<RigidBody>()!.IsKinematic));
        Assert.True(late.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(SceneObject.Untagged, stack.Tag);
        Assert.Equal(10, _points.score);
    }

    [Fact]
    public void HitsSixTenthsApart_TheSecondIndicatorHidesFourTenthsAfterIt()
    {
        _game.Frame();
        var first = Thing("bottle", trigger: false);
        var second = Thing("box", trigger: false);

        Touch(first);      // hit at t
        _game.Seconds(0.5f);
        Touch(second);     // hit at t + 0.6
        Assert.True(_tri.ActiveSelf);
        // With frames of 0.05 the clock now stands at t + 0.95 and the indicator is still up. The
        // next wait ends at t + 1.10, so it goes between 0.35 and 0.5 seconds after the second
        // hit.
        _game.Seconds(0.3f);
        Assert.True(_tri.ActiveSelf);
        _game.Seconds(0.15f);
        Assert.False(_tri.ActiveSelf);
    }

    [Fact]
    public void Items_FreesAFootballThatEntersIt_AndIgnoresOtherTags()
    {
        var pickup = Thing("items", trigger: true);
        // Thing sets the tag it was given, so it is cleared here to leave the items component as
        // the only thing that marks the pickup.
        pickup.Tag = SceneObject.Untagged;
        pickup.AddComponent<items>();
        var football = MovingBody("football");
        var bottle = MovingBody("bottle");
        _game.Frame();

        foreach (var thing in new[] { football, bottle })
        {
            thing.GetComponent<RigidBody>()!.MoveTo(pickup.Node.Position, Quaternion.Identity);
            _game.Frame();
        }

        Assert.False(football.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(bottle.GetComponent<RigidBody>()!.IsKinematic);
    }

    /// <summary>
    /// Starts at y = 50, clear of the pickups at y = 0, so a body enters a trigger only when the
    /// test moves it.
    /// </summary>
    private SceneObject MovingBody(string tag)
    {
        var thing = _game.Spawn(tag);
        thing.Tag = tag;
        thing.Node.Position = new Vector3(_nextX += 20f, 50f, 0f);
        thing.AddComponent<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        thing.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return thing;
    }
}
