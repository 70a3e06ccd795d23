using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

public static partial class ColorQuantizer
{
    /// <summary>A box of colours with its per-channel bounds, taken once when it is made; alpha takes no part.</summary>
    public sealed class ColorBucket
    {
        private readonly byte _minR;
        private readonly byte _maxR;
        private readonly byte _minG;
        private readonly byte _maxG;
        private readonly byte _minB;
        private readonly byte _maxB;

        public ColorBucket(Color32[] pixels)
        {
            Pixels = pixels;
            if (pixels.Length == 0)
            {
                return;
            }

            _minR = _minG = _minB = 255;
            foreach (var p in pixels)
            {
                _minR = Math.Min(_minR, p.r);
                _maxR = Math.Max(_maxR, p.r);
                _minG = Math.Min(_minG, p.g);
                _maxG = Math.Max(_maxG, p.g);
                _minB = Math.Min(_minB, p.b);
                _maxB = Math.Max(_maxB, p.b);
            }
        }

        public Color32[] Pixels { get; }

        /// <summary>Ties go to red, then green, then blue.</summary>
        public char GetLongestAxis()
        {
            var r = _maxR - _minR;
            var g = _maxG - _minG;
            var b = _maxB - _minB;
            if (r >= g && r >= b)
            {
                return 'r';
            }

            return g >= b && g >= r ? 'g' : 'b';
        }

        /// <summary>Truncated per-channel mean, opaque; opaque black for an empty bucket.</summary>
        public Color32 GetAverageColor() =>
            Pixels.Length == 0 ? new Color32(0, 0, 0, 255) : KMeansColorQuantizer.CalculateAverageColor(Pixels);
    }
}
