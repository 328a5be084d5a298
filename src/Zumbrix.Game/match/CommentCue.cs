using System.Numerics;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Match;

/// <summary>
/// Makes the comment after a combination readable without its colour: praise pops in large with a tick badge,
/// "WRONG" comes smaller with a cross badge and shakes.
/// </summary>
public sealed class CommentCue : Component
{
    public UiText? text;
    public UiImage? badge;
    public Sprite? praiseBadge;
    public Sprite? wrongBadge;
    public float praiseSize = 96f;
    public float wrongSize = 76f;

    private string shown = "";
    private float age;

    public bool IsWrong => text?.Text == "WRONG";

    protected override void OnEnable()
    {
        shown = "";
        Restyle();
    }

    protected override void OnUpdate()
    {
        if (text is null) return;
        if (text.Text != shown) Restyle();
        age += Time.UnscaledDeltaTime;
        if (IsWrong)
        {
            // A short head-shake, then still.
            var shake = age < 0.4f ? MathF.Sin(age * 60f) * 14f * (1f - age / 0.4f) : 0f;
            Transform.LocalPosition = new Vector3(shake, 0f, 0f);
            Transform.LocalScale = Vector3.One;
        }
        else
        {
            var t = MathF.Min(age / 0.25f, 1f);
            var s = t < 1f ? 0.6f + 0.6f * t - 0.2f * t * t : 1f;
            Transform.LocalScale = new Vector3(s, s, 1f);
            Transform.LocalPosition = Vector3.Zero;
        }
    }

    private void Restyle()
    {
        if (text is null) return;
        shown = text.Text;
        age = 0f;
        var wrong = IsWrong;
        text.FontSize = wrong ? wrongSize : praiseSize;
        text.OutlineWidth = wrong ? 4f : 7f;
        if (badge is not null) badge.Sprite = wrong ? wrongBadge : praiseBadge;
    }
}
