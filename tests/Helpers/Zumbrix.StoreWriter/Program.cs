using Zumbrix.Platform.Hosting;
using Zumbrix.StoreWriter;

// Usage: Zumbrix.StoreWriter <data folder>
// Goes on from the frame the store holds, writing one frame after another; after each finished frame it prints the
// frame's number, so whoever kills it knows which frame was the last to finish.
var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = args[0] });
foreach (var line in engine.Log.Lines) Console.WriteLine($"log {line}");
var frame = engine.Prefs.GetInt(FrameWrites.FrameKey);
Console.WriteLine($"start {frame}");
while (true)
{
    frame++;
    FrameWrites.Apply(engine.Prefs, frame);
    engine.Step(1f / 60f);
    Console.WriteLine(frame);
}
