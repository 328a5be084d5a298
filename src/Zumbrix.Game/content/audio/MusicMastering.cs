namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Each track's mastering, measured once over its whole render: a level's track streamed as it plays needs its
/// gains before its last bar is made, and the menu and shop loops are ready about twice as soon without measuring
/// their loudness over and over. A test measures every track again and fails, giving the new row, when the music
/// changes and a row no longer fits.
/// </summary>
internal static class MusicMastering
{
    /// <summary>The menu loop's levels.</summary>
    public static readonly TrackLevels Menu = new(1.1673819f, 0.81052256f, 0.7316062f, 2.1776958f, 0.5290236f, 0.84f);

    /// <summary>The shop loop's levels.</summary>
    public static readonly TrackLevels Shop = new(1.6554826f, 0.6252681f, 0.7354776f, 0.54275036f, 0.6573633f, 0.62230104f);

    public static readonly IReadOnlyList<TrackLevels> Levels =
    [
        new(1.1927524f, 0.75583947f, 0.38802433f, 1.8964138f, 0.5887722f, 0.84f),
        new(1.5002037f, 0.6318444f, 1.3797967f, 1.4112141f, 0.58945f, 0.7127994f),
        new(1.1018285f, 0.5469652f, 0.9274329f, 1.4258927f, 0.5884507f, 0.84f),
        new(1.8187188f, 0.6878903f, 0.90383244f, 1.6822653f, 0.4604984f, 0.8190123f),
        new(1.0264971f, 0.69320935f, 0.74862576f, 1.1095176f, 0.56527996f, 0.84f),
        new(1.2840928f, 0.54714835f, 1.7563958f, 0.8478563f, 0.55284905f, 0.7897177f),
        new(1.4857477f, 0.7445597f, 1.0692416f, 1.1970682f, 0.5148038f, 0.84f),
        new(1.0716891f, 0.5967535f, 1.0511222f, 4.3571506f, 0.576076f, 0.84f),
        new(1.2503227f, 0.6231642f, 0.89863163f, 1.3989155f, 0.54268646f, 0.84f),
        new(0.84110636f, 0.7511262f, 0.90518266f, 1.5481178f, 0.5245773f, 0.84f),
    ];
}
