namespace Tessaro.SoakTests.Support;

/// <summary>
/// Runs a piece of a test under a wall-clock deadline, so that a game that hangs fails the test
/// instead of stalling the run. It asserts nothing about speed: the deadline is many times the need.
/// </summary>
public static class Deadline
{
    public static T Run<T>(TimeSpan limit, string what, Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 64 * 1024 * 1024) { IsBackground = true, Name = what };
        thread.Start();
        if (!thread.Join(limit))
            throw new TimeoutException($"{what} did not finish within {limit.TotalSeconds:F0} s: the game hangs");
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return result;
    }

    public static void Run(TimeSpan limit, string what, Action work) => Run(limit, what, () =>
    {
        work();
        return 0;
    });
}
