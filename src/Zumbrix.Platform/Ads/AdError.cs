namespace Zumbrix.Platform.Ads;

/// <summary>An error of the primary network, with the message it reports.</summary>
public class AdError(string message)
{
    public string Message { get; } = message;
    public string GetMessage() => Message;
    public override string ToString() => Message;
}
