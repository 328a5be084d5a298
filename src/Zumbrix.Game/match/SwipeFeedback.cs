using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// Lets the player see a swipe: the swipe area flashes an arrow in the swipe's direction and the player's dancer
/// answers with a dance step. The swipe mode scores nothing, so neither does this.
/// </summary>
public class SwipeFeedback : Component
{
    private const float ShowSeconds = 0.6f;
    private static readonly Dictionary<string, Sprite> Arrows = new();

    public SwipeManager? swipe;
    public UiImage? arrow;
    public GameManager? match;

    /// <summary>The dance steps the dancer answers with, one per direction.</summary>
    public static readonly IReadOnlyDictionary<string, int> StepOfDirection = new Dictionary<string, int>
    {
        ["up"] = 0, ["right"] = 1, ["down"] = 2, ["left"] = 3,
    };

    private float shownFor = -1f;
    private Vector3 baseScale = Vector3.One;

    public string? LastDirection { get; private set; }

    protected override void OnEnable()
    {
        if (swipe is not null) swipe.Swiped += OnSwiped;
    }

    protected override void OnDisable()
    {
        if (swipe is not null) swipe.Swiped -= OnSwiped;
        if (arrow is not null) arrow.Object.SetActive(false);
    }

    protected override void OnStart()
    {
        if (arrow is not null) baseScale = arrow.Transform.LocalScale;
    }

    private void OnSwiped(string direction)
    {
        LastDirection = direction;
        if (arrow is not null)
        {
            arrow.Sprite = Arrow(direction);
            arrow.Object.SetActive(true);
        }
        shownFor = 0f;
        var steps = match is null ? null : match.GetLevelInstance().animationSequence;
        if (steps is { Length: > 0 })
            match!.player.Object.GetComponent<DancerController>()?.PlayAnimation(steps[StepOfDirection[direction] % steps.Length]);
    }

    protected override void OnUpdate()
    {
        if (shownFor < 0f || arrow is null) return;
        shownFor += Time.DeltaTime;
        // A quick pop, then a fade; slow enough to stay well clear of flashing. With "no flashes at all" the arrow
        // has no pop and fades in as gently as it fades out.
        var t = shownFor / ShowSeconds;
        var calm = Zumbrix.Game.Settings.GameSettings.Of(Engine).ReduceFlashing;
        var pop = t < 0.25f && !calm ? 0.8f + 0.8f * t : 1f;
        arrow.Transform.LocalScale = baseScale * pop;
        var fadeIn = calm ? MathF.Min(1f, 4f * t) : 1f;
        arrow.Color = Color.White.WithAlpha(t < 0.5f ? fadeIn : MathF.Max(0f, 2f - 2f * t));
        if (t >= 1f)
        {
            shownFor = -1f;
            arrow.Object.SetActive(false);
        }
    }

    /// <summary>A bold arrow pointing the swipe's way, drawn once per direction.</summary>
    public static Sprite Arrow(string direction)
    {
        lock (Arrows)
        {
            if (Arrows.TryGetValue(direction, out var sprite)) return sprite;
            const int size = 160;
            var canvas = new Canvas2D(size, size);
            // Drawn pointing up, then turned: y grows downward in pictures.
            var angle = direction switch { "right" => MathF.PI / 2, "down" => MathF.PI, "left" => -MathF.PI / 2, _ => 0f };
            var c = new Vector2(size / 2f, size / 2f);
            Vector2 P(float x, float y)
            {
                var (sin, cos) = MathF.SinCos(angle);
                return c + new Vector2(x * cos - y * sin, x * sin + y * cos) * size;
            }
            var shape = new PolygonShape(P(0f, -0.42f), P(0.36f, -0.02f), P(0.14f, -0.02f), P(0.14f, 0.4f),
                P(-0.14f, 0.4f), P(-0.14f, -0.02f), P(-0.36f, -0.02f));
            canvas.Fill(shape.Grow(7f), Color.FromHex("#2A0E4A"), softness: 1.5f);
            canvas.Fill(shape, LinearGradient.Vertical(0, size, Color.FromHex("#FFE36E"), Color.FromHex("#FF7BC2")), softness: 1f);
            sprite = canvas.ToSprite("arrow " + direction);
            Arrows[direction] = sprite;
            return sprite;
        }
    }
}
