namespace Crayonfly.Shell;

public sealed partial class LoadManager
{
    /// <summary>One saved work waiting for its thumbnail.</summary>
    public sealed class LoadInfo
    {
        /// <summary>The file was read and shown (done, not busy).</summary>
        public bool isLoading;

        /// <summary>The last read failed.</summary>
        public bool Error;

        public string FileName = string.Empty;

        public SetImage? Display;

        /// <summary>Reads tried and failed so far.</summary>
        public int Failures;

        /// <summary>App time before which a failed record is not read again.</summary>
        public double RetryAt;

        /// <summary>A read of this record is under way (so a second loading routine leaves it alone).</summary>
        public bool Reading;
    }
}
