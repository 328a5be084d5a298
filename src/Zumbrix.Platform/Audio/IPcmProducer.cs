namespace Zumbrix.Platform.Audio;

/// <summary>Makes a streamed track's frames in order, a piece at a time (see <see cref="PcmStream"/>).</summary>
public interface IPcmProducer : IDisposable
{
    /// <summary>Frames the track is known to last so far: it may grow while the track plays, never shrink.</summary>
    long Frames { get; }

    /// <summary>The next frames of the track, interleaved, valid until the next call; empty once the track is over.</summary>
    ReadOnlyMemory<short> Next();
}
