namespace Zumbrix.Desktop.Hosting;

/// <summary>A measuring program's own window run of a started game session (its first scene not yet loaded); gives the exit code.</summary>
internal delegate int MeasuredRun(GameSession session, HostOptions options);
