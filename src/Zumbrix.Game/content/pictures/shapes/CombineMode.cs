/*
 * Picks the min or max rule CombinedShape applies to two distances.
 */
namespace Zumbrix.Game.Content.Pictures;

public enum CombineMode { Union, Intersect, Subtract }
