namespace Trivora.Desktop;

/// <summary>
/// Work queued for a worker thread ahead of its need. Whoever needs it first runs it: a worker, or
/// the renderer's thread itself when no worker has begun it yet, so a busy pool never makes a frame
/// wait for work still in the queue.
/// </summary>
internal sealed class Ahead<T> where T : class
{
    private readonly Func<T?> work;
    private readonly ManualResetEventSlim done = new();
    private int claimed;
    private T? result;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure;

    /// <summary>Queued for the pool; on a thread of its own when it must not wait behind the pool's queue.</summary>
    public Ahead(Func<T?> work, bool ownThread = false)
    {
        this.work = work;
        if (ownThread) new Thread(static self => ((Ahead<T>)self!).Run()) { IsBackground = true, Name = "ahead" }.Start(this);
        else ThreadPool.UnsafeQueueUserWorkItem(static self => self.Run(), this, preferLocal: false);
    }

    private bool Run()
    {
        if (Interlocked.Exchange(ref claimed, 1) != 0) return false;
        try
        {
            result = work();
        }
        catch (Exception e)
        {
            // Thrown where the result is wanted, as a task would; never on a worker, which would end the process.
            failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            done.Set();
        }
        return true;
    }

    /// <summary>The work's result: run here if no worker has begun it, else waited for.</summary>
    public T? Result()
    {
        Run();
        done.Wait();
        failure?.Throw();
        return result;
    }

    /// <summary>No longer wanted: never run if not begun, else its result freed once it is done.</summary>
    public void Drop(Action<T> free)
    {
        if (Interlocked.Exchange(ref claimed, 1) == 0) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            done.Wait();
            if (result != null) free(result);
        });
    }
}
