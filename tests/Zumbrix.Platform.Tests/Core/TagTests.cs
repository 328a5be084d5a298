using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class TagTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    [Fact]
    public void An_undefined_tag_fails_with_its_own_error_wherever_it_is_used()
    {
        var o = engine.CreateObject("o");
        Assert.Equal("NoSuchTag", Assert.Throws<UndefinedTagException>(() => engine.FindWithTag("NoSuchTag")).Tag);
        Assert.Throws<UndefinedTagException>(() => o.Tag = "soundmanager"); // tags are case-sensitive
        Assert.Throws<UndefinedTagException>(() => o.CompareTag("Nope"));
        Assert.Equal(Tags.Untagged, o.Tag);
    }

    [Fact]
    public void A_defined_tag_finds_its_first_active_bearer_or_nothing()
    {
        Assert.Null(engine.FindWithTag(Tags.SoundManager));
        var hidden = engine.CreateObject("hidden");
        hidden.Tag = Tags.SpotPoint;
        hidden.SetActive(false);
        var first = engine.CreateObject("first");
        first.Tag = Tags.SpotPoint;
        var second = engine.CreateObject("parent").CreateChild("second");
        second.Tag = Tags.SpotPoint;

        Assert.Same(first, engine.FindWithTag(Tags.SpotPoint));
        Assert.Equal(new[] { first, second }, engine.FindAllWithTag(Tags.SpotPoint));
        Assert.Null(engine.FindWithTag(Tags.SoundManager));
        first.Destroy();
        engine.Step(1f / 60f);
        Assert.Same(second, engine.FindWithTag(Tags.SpotPoint));
    }
}
