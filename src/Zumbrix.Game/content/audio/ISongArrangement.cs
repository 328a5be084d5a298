namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// How a track's bars are laid out: which parts play in each bar, which of the lead's tunes it plays, where the
/// first drop falls. A looping track (<see cref="LoopArrangement"/>) builds a fixed number of bars to a drop and
/// comes round; a level's track (<see cref="FormArrangement"/>) follows its sections over its match.
/// </summary>
internal interface ISongArrangement
{
    /// <summary>Bars in one pass of the track.</summary>
    int Bars { get; }

    /// <summary>True when the track comes round to its first bar and plays the same notes again (a loop).</summary>
    bool Loops { get; }

    /// <summary>The bar where the first drop lands (-1 where there is none).</summary>
    int FirstDropBar { get; }

    /// <summary>How many tunes (each with its answer) the lead is given, composed in order before the first bar.</summary>
    int TuneCount { get; }

    /// <summary>The parts that play in <paramref name="bar"/>.</summary>
    SongParts PartsOf(int bar);

    /// <summary>Which of the tunes the lead plays in <paramref name="bar"/>.</summary>
    int TuneOf(int bar);

    /// <summary>True where the lead doubles its tune an octave up.</summary>
    bool Doubled(int bar);
}
