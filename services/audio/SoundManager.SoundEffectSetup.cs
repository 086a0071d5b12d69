using Stoneglove.Platform.Scene;

namespace Ondrix;

public partial class SoundManager
{
    /// <summary>One play request; a value, so a play allocates nothing for it.</summary>
    public struct SoundEffectSetup
    {
        /// <summary>Minimum seconds between two plays of the same element.</summary>
        public float delta = DefaultDelta;

        /// <summary>Appended to the effect name to form the element key.</summary>
        public string key = "";

        /// <summary>Multiplied by the player's effects volume.</summary>
        public float volume = 1f;

        public float pitch = 1f;

        /// <summary>Play as a looping clip instead of a one-shot.</summary>
        public bool loop;

        /// <summary>When set, the sound is positional and follows this transform.</summary>
        public Transform? spacialParent;

        public float spacialMaxDistance = DefaultSpacialMaxDistance;

        public SoundEffectSetup()
        {
        }
    }
}
