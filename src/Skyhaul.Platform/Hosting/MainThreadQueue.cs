using System.Collections.Concurrent;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// Work handed to the main thread from elsewhere (service completions). It runs between frames, at the start of the
/// next frame, so that game code only ever runs on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    internal void Drain(Action<Exception> onFault)
    {
        // Only what was queued before the drain began runs now; work posted by this work waits for the next frame.
        var count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception fault)
            {
                onFault(fault);
            }
        }
    }
}
