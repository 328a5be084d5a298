using Zumbrix.Platform.Scenes;

/// <summary>The record of one item of the item shop: identity, ownership status, price, description and three stats.</summary>
public class ItemEntity : Component
{
    public int itemID;
    /// <summary>"YES" when owned, "NO" when registered as not owned; "No" until the shop registers the item.</summary>
    public string status = "No";
    public int price;
    public string description = "null";
    public float skillvalue;
    public float balancevalue;
    public float strenghtvalue;
}
