namespace Tessaro.Engine;

/// <summary>
/// A stretch of writes that reach the file together when it ends (see
/// <see cref="IPreferenceStore.WriteTogether"/>). Ending it twice ends it once.
/// </summary>
public sealed class WriteScope : IDisposable
{
    /// <summary>For a store whose writes need no gathering: ending it does nothing.</summary>
    public static readonly WriteScope None = new(null);

    private Action? end;

    public WriteScope(Action? end) => this.end = end;

    public void Dispose()
    {
        var ending = end;
        end = null;
        ending?.Invoke();
    }
}
