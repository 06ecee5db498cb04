using System.Collections.Concurrent;

namespace SnackStack.Platform.Pictures;

/// <summary>
/// A background thread of its own that runs the work handed to it one piece at a time, in turn, and something after
/// each; the caller waits for its piece. Made when first needed, it lives as long as the process.
/// </summary>
internal sealed class OneThread
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Action afterEach;

    public OneThread(string name, Action afterEach)
    {
        this.afterEach = afterEach;
        new Thread(Loop) { IsBackground = true, Name = name }.Start();
    }

    /// <summary>Runs the function on the thread and hands back what it gave, or throws what it threw.</summary>
    public T Run<T>(Func<T> function)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(function());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void Loop()
    {
        foreach (var piece in work.GetConsumingEnumerable())
        {
            piece();
            afterEach();
        }
    }
}
