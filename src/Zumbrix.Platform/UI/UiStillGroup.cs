using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// Marks a part of a UI tree that mostly holds still (a panel with its picture, texts and badges). While nothing in
/// it changes, the host may lay its layers over each other once, into a picture of its own, and show that instead
/// of drawing every layer every frame: under a software renderer each layer's pixels cost the processor. Whatever
/// changes in it (a text, a colour, a move) has it drawn layer by layer again until it holds still once more.
/// </summary>
public sealed class UiStillGroup : Component
{
}
