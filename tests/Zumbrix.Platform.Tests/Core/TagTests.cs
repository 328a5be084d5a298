/*
 * Checks that tags must be defined on an engine before they are used there, and that searches by
 * tag return active objects. The shared engine defines two tags in its settings; a second engine
 * shows that definitions are not shared.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class TagTests
{
    private const string Speaker = "Speaker", Mark = "Mark";
    private readonly Engine engine = new(new EngineSettings { Seed = 1, Tags = [Speaker, Mark] });

    [Fact]
    public void An_undefined_tag_fails_with_its_own_error_wherever_it_is_used()
    {
        var o = engine.CreateObject("o");
        Assert.Equal("NoSuchTag", Assert.Throws<UndefinedTagException>(() => engine.FindWithTag("NoSuchTag")).Tag);
        Assert.Throws<UndefinedTagException>(() => o.Tag = "speaker"); // tags are case-sensitive
        Assert.Throws<UndefinedTagException>(() => o.CompareTag("Nope"));
        // The refused assignment above left the tag as it was.
        Assert.Equal(TagRegistry.Untagged, o.Tag);
    }

    [Fact]
    public void Tags_belong_to_the_engine_that_defines_them()
    {
        var other = new Engine(new EngineSettings { Seed = 1 });
        Assert.Throws<UndefinedTagException>(() => other.CreateObject("o").Tag = Speaker);

        // Tags can also be defined after the engine has been built.
        other.Tags.Define(["Later"]);
        var o = other.CreateObject("later");
        o.Tag = "Later";
        Assert.Same(o, other.FindWithTag("Later"));
        Assert.Throws<UndefinedTagException>(() => engine.FindWithTag("Later"));
    }

    [Fact]
    public void A_defined_tag_finds_its_first_active_bearer_or_nothing()
    {
        // A defined tag without a bearer gives null, whereas an undefined one throws.
        Assert.Null(engine.FindWithTag(Speaker));
        var hidden = engine.CreateObject("hidden");
        hidden.Tag = Mark;
        // Created first, this object would win the search if inactive ones counted.
        hidden.SetActive(false);
        var first = engine.CreateObject("first");
        first.Tag = Mark;
        // Sits below a parent, so the search has to go deeper than the root objects.
        var second = engine.CreateObject("parent").CreateChild("second");
        second.Tag = Mark;

        Assert.Same(first, engine.FindWithTag(Mark));
        Assert.Equal(new[] { first, second }, engine.FindAllWithTag(Mark));
        Assert.Null(engine.FindWithTag(Speaker));
        first.Destroy();
        engine.Step(1f / 60f);
        Assert.Same(second, engine.FindWithTag(Mark));
    }
}
