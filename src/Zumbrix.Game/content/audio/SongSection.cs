namespace Zumbrix.Game.Content.Audio;

/// <summary>What a bar of a level's track is part of, in the order a match hears them.</summary>
internal enum SongSection
{
    /// <summary>The beat and the chords, no tune: under the first countdown.</summary>
    Intro,
    /// <summary>The tune over the groove.</summary>
    Verse,
    /// <summary>Everything in: tune, arpeggio, pad.</summary>
    Chorus,
    /// <summary>Four bars of groove without a tune, with a crash: the second countdown.</summary>
    Groove,
    /// <summary>Pads and tune float, then the beat builds back: leads into the last dance mode.</summary>
    Breakdown,
    /// <summary>The last dance mode, everything in.</summary>
    Drop,
    /// <summary>Under the ending: the tune leaves, then the beat.</summary>
    Outro,
}
