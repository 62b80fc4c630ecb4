using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Crayonfly.Colouring;

public static partial class TextureScales
{
    /// <summary>The source rows under one target row of the vector path, and how their sums become bytes.</summary>
    private readonly struct BlockRows
    {
        private readonly Vector256<float> divisor;
        private readonly Vector256<float> factor;
        private readonly bool divide;

        public BlockRows(int count, int stride)
        {
            Count = count;
            Stride = stride;

            // Dividing by a power of two is exact, so it folds into the × 255; other counts divide first.
            var boxes = 2 * count;
            divide = (boxes & (boxes - 1)) != 0;
            divisor = Vector256.Create((float)boxes);
            factor = Vector256.Create((divide ? 255f : 255f / boxes) * ChannelScaleInverse);
        }

        /// <summary>Source rows per box.</summary>
        public int Count { get; }

        /// <summary>Bytes from one source row to the next.</summary>
        public int Stride { get; }

        /// <summary>sum / count × 255, rounded by the conversion (to nearest, ties to even).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<int> ToByte(Vector256<float> sum) =>
            Avx.ConvertToVector256Int32(Avx.Multiply(divide ? Avx.Divide(sum, divisor) : sum, factor));
    }
}
