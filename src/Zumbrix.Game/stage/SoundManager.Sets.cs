using Zumbrix.Platform.Audio;

public sealed partial class SoundManager
{
    /// <summary>The main menu's clips.</summary>
    public sealed class MenuSounds
    {
        /// <summary>Title sting; no screen plays it.</summary>
        public AudioClip? start;
        public AudioClip? enterScene;
        public AudioClip? buttonPress;
        public AudioClip? exitScene;
        /// <summary>The menu's looping music.</summary>
        public AudioClip? background;
    }

    /// <summary>The dancer shop's clips.</summary>
    public sealed class InAppSounds
    {
        public AudioClip? enterScene;
        public AudioClip? buttonPress;
        public AudioClip? buySuccess;
        public AudioClip? buyFail;
        public AudioClip? exitScene;
        /// <summary>The shop's looping music.</summary>
        public AudioClip? background;
    }

    /// <summary>The level map's clips.</summary>
    public sealed class LevelManagerSounds
    {
        public AudioClip? enterScene;
        public AudioClip? buttonPress;
        public AudioClip? exitScene;
    }

    /// <summary>The match's clips that go through the shared player.</summary>
    public sealed class GameplaySounds
    {
        /// <summary>Entries 0, 1, 2: first, second, third tap of a combination; entry 3: a lit button pressed.</summary>
        public AudioClip[] HUDSounds = [];
        /// <summary>No screen plays it; the match plays its own result clips.</summary>
        public AudioClip? successSound;
        /// <summary>No screen plays them; the match plays its own result clips.</summary>
        public AudioClip[] failSound = [];
    }
}
