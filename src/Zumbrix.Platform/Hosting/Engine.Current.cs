namespace Zumbrix.Platform.Hosting;

// Which engine is running on this thread. Several engines may share a thread (tests, tools), so a static that
// belongs to one run of the game (a game's singletons) finds its engine here instead of holding a value per thread.
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>
    /// The engine whose frame, component call or host event runs on this thread right now; null outside all of them.
    /// </summary>
    public static Engine? Current => current;

    /// <summary>Makes this the <see cref="Current"/> engine until the scope ends (hosts and tests that call into the game between frames).</summary>
    public CurrentScope Enter()
    {
        var outer = current;
        current = this;
        return new CurrentScope(outer);
    }

    public readonly struct CurrentScope : IDisposable
    {
        private readonly Engine? outer;

        internal CurrentScope(Engine? outer) => this.outer = outer;

        public void Dispose() => current = outer;
    }
}
