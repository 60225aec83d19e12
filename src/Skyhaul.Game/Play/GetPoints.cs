using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Counts the vehicle's points for the stunt targets it enters or hits, shows a hit indicator for a second, frees
/// footballs and card stacks for physics to move, and leaves an effect where a target was hit.
/// </summary>
/// <remarks>Each scored object is untagged, so it scores once. The points stay here: the run's score is the HUD's.</remarks>
public sealed class GetPoints : Component
{
    public const int SmallTargetPoints = 10;
    public const int LargeTargetPoints = 20;
    public const float IndicatorTime = 1f;

    /// <summary>The component published for the scene.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static GetPoints? instance => PublishedComponents.Find<GetPoints>();

    /// <summary>Points counted in this scene.</summary>
    public int score;

    /// <summary>Hit indicator for footballs and cards.</summary>
    public SceneObject? foot;

    /// <summary>Hit indicator for bottles, boxes, targets and pipes.</summary>
    public SceneObject? tri;

    /// <summary>Hit indicator for "vlc" objects.</summary>
    public SceneObject? vlc;

    /// <summary>Moved to a hit target and copied there.</summary>
    public Node? effectTemplate;

    /// <summary>The card pieces: every active object tagged "cards" on the first frame.</summary>
    public SceneObject[] footballs = [];

    protected override void OnCreated() => Engine.Published.Publish(this);

    /// <summary>When each hit's indicators go off (scaled time), soonest first: a timer rather than a sequence per hit, which would allocate.</summary>
    private readonly Queue<double> _indicatorsOffAt = new(16);

    protected override void OnFirstFrame() => footballs = [.. Engine.FindAllWithTag(Tags.Cards)];

    /// <summary>Hides all three indicators a second after each hit, whichever was shown.</summary>
    protected override void OnFrame()
    {
        const double tolerance = 1e-6;
        while (_indicatorsOffAt.TryPeek(out var due) && Time.SinceStart + tolerance >= due)
        {
            _indicatorsOffAt.Dequeue();
            foot?.SetActive(false);
            tri?.SetActive(false);
            vlc?.SetActive(false);
        }
    }

    protected override void OnDeactivated() => _indicatorsOffAt.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Object;
        if (entered.CompareTag(Tags.Football))
        {
            foot?.SetActive(true);
            Free(entered);
            Score(entered, SmallTargetPoints);
        }
        if (entered.CompareTag(Tags.Card))
        {
            foot?.SetActive(true);
            entered.Tag = SceneObject.Untagged;
            foreach (var piece in footballs)
                Free(piece);
            Score(null, SmallTargetPoints);
        }
        if (entered.CompareTag(Tags.Cards))
        {
            foot?.SetActive(true);
            Score(entered, SmallTargetPoints);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.Other;
        if (hit.CompareTag(Tags.Football))
        {
            foot?.SetActive(true);
            Score(hit, SmallTargetPoints);
        }
        if (hit.CompareTag(Tags.Bottle))
        {
            tri?.SetActive(true);
            Score(hit, LargeTargetPoints);
        }
        if (hit.CompareTag(Tags.Vlc))
        {
            vlc?.SetActive(true);
            Score(hit, LargeTargetPoints);
        }
        if (hit.CompareTag(Tags.Box))
        {
            tri?.SetActive(true);
            Score(hit, LargeTargetPoints);
        }
        if (hit.CompareTag(Tags.Target))
        {
            tri?.SetActive(true);
            hit.SetActive(false);
            LeaveEffectAt(hit.Node);
            Score(hit, LargeTargetPoints);
        }
        if (hit.CompareTag(Tags.Pipe))
        {
            tri?.SetActive(true);
            Score(hit, LargeTargetPoints);
        }
    }

    private void Score(SceneObject? scored, int points)
    {
        if (scored is not null)
            scored.Tag = SceneObject.Untagged;
        score += points;
        _indicatorsOffAt.Enqueue(Time.SinceStart + IndicatorTime);
    }

    private void LeaveEffectAt(Node target)
    {
        if (effectTemplate is null)
            return;
        effectTemplate.Position = target.Position;
        EffectCopy.Of(effectTemplate.Owner);
    }

    private static void Free(SceneObject obj)
    {
        if (obj.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = false;
    }
}
