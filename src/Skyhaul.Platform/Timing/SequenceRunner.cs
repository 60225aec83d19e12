/*
 * Holds running sequences in one list and moves each on once its wait is over. Start runs a
 * routine at once up to its first wait, while CallLater only arms the delay. Stopping just marks a
 * sequence done; the sweep ending ResumeReady takes it off the list.
 */
using System.Collections;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Timing;

/// <summary>Keeps the engine's timed sequences and resumes the ready ones once per frame, after the per-frame calls.</summary>
internal sealed class SequenceRunner(Engine engine)
{
    private readonly List<Sequence> _running = [];

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.Object.ActiveInScene)
        {
            engine.Log.Write($"A sequence of {owner.GetType().Name} on '{owner.Object.Name}' was not started: the object is inactive.");
            sequence.Stop();
            return sequence;
        }
        if (Step(sequence))
            _running.Add(sequence);
        return sequence;
    }

    public Sequence CallLater(Component owner, Action method, float seconds)
    {
        var sequence = new Sequence(owner, method, seconds);
        // Armed here because nothing has run yet; even 0 seconds waits for a later frame.
        sequence.Arm(engine.Time);
        if (owner.Object.ActiveInScene)
            _running.Add(sequence);
        else
            sequence.Stop();
        return sequence;
    }

    public void StopAll(Component owner)
    {
        // Marks without removing, since a sequence may call this while ResumeReady walks the list
        // by index.
        foreach (var sequence in _running)
            if (sequence.Owner == owner)
                sequence.Stop();
    }

    public void StopForObject(SceneObject obj)
    {
        foreach (var sequence in _running)
            if (sequence.Owner.Object == obj)
                sequence.Stop();
    }

    public void ResumeReady()
    {
        var clock = engine.Time;
        // Sequences started during the loop land past this count: with 3 running, a fourth is
        // first checked in the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsReady(clock))
                Step(sequence);
        }
        _running.RemoveAll(static s => s.IsDone);
    }

    private bool Step(Sequence sequence)
    {
        try
        {
            return sequence.Advance(engine.Time);
        }
        catch (Exception fault) when (!engine.RethrowComponentFaults)
        {
            // Marked done here because a throwing routine leaves IsDone unset and would stay
            // listed.
            sequence.Stop();
            engine.ReportFault(sequence.Owner, fault);
            return false;
        }
    }
}
