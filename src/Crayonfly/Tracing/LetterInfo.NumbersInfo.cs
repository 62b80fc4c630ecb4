using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

public sealed partial class LetterInfo
{
    /// <summary>The number traced when a capital entry is opened as a number.</summary>
    public sealed class NumbersInfo
    {
        public int ID;
        public SceneObject? ParentNumber;
        public SceneObject? PhonicsExample;

        public LazyTexture? Picture { get; set; }

        public Func<AudioClip?> NumberAudioSource { get; set; } = () => null;

        public AudioClip? NumberAudio => NumberAudioSource();
    }
}
