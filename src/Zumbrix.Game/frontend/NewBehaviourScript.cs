using Zumbrix.Platform.Scenes;

/// <summary>An empty component with no fields and no behaviour.</summary>
public class NewBehaviourScript : Component;
