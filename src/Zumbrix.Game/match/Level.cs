using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

/// <summary>One level's record, on that level's stage object: its dance steps, its modes, its music, how hard the
/// rival pushes and how long each dance sequence lasts.</summary>
public class Level : Component
{
    public string[] animationSequence = Array.Empty<string>();
    public SequenceToPlay sequenceToPlay = new();
    public AudioClip? levelAudioTrack;
    public float difficulty = 1f;
    public float playerPower = 20f;
    public LevelDuration duration = new();
    public SceneObject[] rival = Array.Empty<SceneObject>();

    /// <summary>Lengths of the dance sequences in seconds.</summary>
    public sealed class LevelDuration
    {
        public float sequence1Duration = 30f;
        public float sequence2Duration = 20f;
        public float sequence3Duration = 10f;
    }

    /// <summary>Which dance sequences the level has.</summary>
    public sealed class SequenceToPlay
    {
        public bool matchComboSequence = true;
        public bool randomButtonSequence = true;
        public bool swipeSequence = true;
    }
}
