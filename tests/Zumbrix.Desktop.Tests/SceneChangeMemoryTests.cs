using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>Pictures painted anywhere in the process count: these tests take their turn alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PaintCountCollection
{
    public const string Name = "Paint count";
}

[Collection(PaintCountCollection.Name)]
public class SceneChangeMemoryTests
{
    // One letter a frame: L loads a scene before the frame, P paints a picture in it, . does neither. The frames
    // after which the window handed memory back (which it does by asking the engine to let caches go first).
    [Theory]
    [InlineData("L...", new[] { 0 })]
    [InlineData("L.L.", new[] { 0, 2 })]
    // A picture painted after the scene's first frame (a match's portraits come with its start panel).
    [InlineData("L.P..", new[] { 0, 3 })]
    // A burst of painting over a few frames: once, when it is over, not at every frame of it.
    [InlineData("L.PPP..", new[] { 0, 5 })]
    [InlineData("L.P.P.", new[] { 0, 3, 5 })]
    // Painted in the scene's first frame: that frame's collection has it already.
    [InlineData("B...", new[] { 0 })]
    // Painting that runs into a change of scene: the new scene's first frame covers both.
    [InlineData("L.PL..", new[] { 0, 3 })]
    [InlineData("...", new int[0])]
    public void Memory_goes_back_after_a_scenes_first_frame_and_after_each_burst_of_painting(string frames, int[] expected)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Scenes.Register("Scene", _ => { });
        var memory = new SceneChangeMemory(engine);
        var released = new List<int>();
        var frame = 0;
        engine.MemoryWanted += () => released.Add(frame);
        for (frame = 0; frame < frames.Length; frame++)
        {
            var f = frames[frame];
            if (f is 'L' or 'B') engine.Scenes.LoadNow("Scene");
            if (f is 'P' or 'B') _ = new Sprite("painted", 2, 2, () => new byte[16]).Pixels;
            memory.AfterFrame();
        }
        Assert.Equal(expected, released);
    }
}
