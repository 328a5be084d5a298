using System.Numerics;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Content.Menu;

/// <summary>The little movements of the menu's controls: each made once per <see cref="GameContent"/> and shared.</summary>
public sealed class MenuAnimations
{
    public const string Breathe = "breathe";
    public const string Pulse = "pulse";
    public const string Bob = "bob";
    public const string Rest = "rest";
    public const string Drop = "drop";
    public const float BobSeconds = 0.6f;
    public const float DropSeconds = 0.9f;

    private readonly Lazy<AnimationController> button = new(() =>
        new AnimationController("MenuButton").AddState(Breathe, ScaleLoop(Breathe, 1.8f, 1.04f)));

    private readonly Lazy<AnimationController> start = new(() =>
        new AnimationController("StartControl").AddState("still", Still("still")).AddState(Pulse, ScaleLoop(Pulse, 1.1f, 1.07f)));

    private readonly Lazy<AnimationController> hand = new(BuildHand);
    private readonly Lazy<AnimationController> logo = new(BuildLogo);

    private readonly Lazy<AnimationController> tagline = new(() =>
        new AnimationController("Tagline").AddState(Breathe, ScaleLoop(Breathe, 2.4f, 1.03f)));

    private readonly Lazy<AnimationController> camera = new(MenuCameraPath.BuildController);

    /// <summary>The menu camera's animation: switched on by the show, it sets the camera on its path (<see cref="MenuCameraPath"/>).</summary>
    public AnimationController Camera => camera.Value;

    /// <summary>A menu button's breathing, once it has come in.</summary>
    public AnimationController MenuButton => button.Value;

    /// <summary>The start control: still, or pulsing once a <c>mainmenuanim</c> asks for <see cref="Pulse"/>.</summary>
    public AnimationController StartControl => start.Value;

    /// <summary>
    /// The pointing hand: it bobs towards the start control while the flag "loop" is set (each bob calls
    /// "incrementloop") and rests while it is cleared.
    /// </summary>
    public AnimationController Hand => hand.Value;

    /// <summary>The logo drops in and, as it lands, calls "objectfun" to switch its shine on and its flash off.</summary>
    public AnimationController Logo => logo.Value;

    /// <summary>The typed line's slow breathing once it is typed out.</summary>
    public AnimationController Tagline => tagline.Value;

    private static AnimationController BuildHand()
    {
        var bob = new AnimationClip(Bob, BobSeconds, loop: true) { Ease = true }
            .AddPosition("", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(BobSeconds / 2f, new Vector3(-16f, 0f, 0f)),
                new Keyframe<Vector3>(BobSeconds, Vector3.Zero))
            .AddEvent(BobSeconds * 0.99f, "incrementloop");
        return new AnimationController("Hand")
            .AddState(Bob, bob)
            .AddState(Rest, Still(Rest))
            .SetBoolDefault("loop", true)
            .AddTransition(Bob, Rest, "loop", value: false, crossFade: 0.15f)
            .AddTransition(Rest, Bob, "loop", value: true, crossFade: 0.15f);
    }

    private static AnimationController BuildLogo()
    {
        var drop = new AnimationClip(Drop, DropSeconds) { Ease = true }
            .AddScale("", new Keyframe<Vector3>(0f, new Vector3(0.55f)), new Keyframe<Vector3>(DropSeconds * 0.6f, new Vector3(1.08f)),
                new Keyframe<Vector3>(DropSeconds, Vector3.One))
            .AddEvent(DropSeconds, "objectfun");
        return new AnimationController("Logo").AddState(Drop, drop);
    }

    private static AnimationClip ScaleLoop(string name, float seconds, float peak) =>
        new AnimationClip(name, seconds, loop: true) { Ease = true }
            .AddScale("", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(seconds / 2f, new Vector3(peak, peak, 1f)),
                new Keyframe<Vector3>(seconds, Vector3.One));

    private static AnimationClip Still(string name) =>
        new AnimationClip(name, 1f, loop: true).AddPosition("", new Keyframe<Vector3>(0f, Vector3.Zero));
}
