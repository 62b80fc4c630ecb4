/*
 * Holds what PaintController shows and plays when SetupLetter opens an entry with isNumber set.
 */
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

public sealed partial class LetterInfo
{
    /// <summary>The number traced when a capital entry is opened as a number.</summary>
    public sealed class NumbersInfo
    {
#pragma warning disable IDE1006 // the catalogue's names
        /// <summary>
        /// Counts from 1: CompleteAnimation speaks AudioNumbers[ID - 1], so 3 reads entry 2 and 0
        /// is silent.
        /// </summary>
        public int ID;
        public SceneObject? ParentNumber;
        public SceneObject? PhonicsExample;
#pragma warning restore IDE1006

        public LazyTexture? Picture { get; set; }

        public Func<AudioClip?> NumberAudioSource { get; set; } = () => null;

        public AudioClip? NumberAudio => NumberAudioSource();
    }
}
