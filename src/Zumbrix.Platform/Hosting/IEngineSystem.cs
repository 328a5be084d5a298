namespace Zumbrix.Platform.Hosting;

/// <summary>The points of the frame at which engine systems run (see <see cref="Engine.Step"/>).</summary>
public enum FrameStage
{
    /// <summary>After the clock advanced, before starts: input handling such as UI clicks.</summary>
    Input,
    /// <summary>After the per-frame calls: animation sampling, particles.</summary>
    AfterUpdate,
    /// <summary>After the late calls, before destroys and scene loads.</summary>
    Late,
}

/// <summary>A part of the engine that runs once per frame at a fixed stage (animation, UI, particles, audio on the frame clock).</summary>
public interface IEngineSystem
{
    FrameStage Stage { get; }
    void Tick(Engine engine);
}
