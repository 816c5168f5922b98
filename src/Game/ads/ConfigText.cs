using System.Globalization;

namespace RailDuel.Game.Ads;

/// <summary>The value rules shared by every level of the ad configuration text.</summary>
internal static class ConfigText
{
    /// <summary>
    /// The values of the first <paramref name="max"/> pieces of <paramref name="text"/> cut at
    /// <paramref name="separator"/>, with their positions. A piece's value is everything after its first ':', or the
    /// whole piece when it has none. An empty text is one empty piece.
    /// </summary>
    public static ValueEnumerator Values(string text, char separator, int max) => new(text, separator, max);

    /// <summary>Only "Yes" and "yes" are yes, compared whole and untrimmed.</summary>
    public static bool IsYes(string value) => value is "Yes" or "yes";

    /// <summary>A decimal integer with optional surrounding white space and sign; anything else, overflow included, is 0.</summary>
    public static int ToInt(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>Walks the pieces in place, so only the values are copied out of the text.</summary>
    public struct ValueEnumerator(string text, char separator, int max)
    {
        private int _start;
        private int _index = -1;

        public (int Index, string Value) Current { get; private set; }

        public readonly ValueEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_start > text.Length || _index + 1 >= max) return false;
            _index++;
            var end = text.IndexOf(separator, _start);
            if (end < 0) end = text.Length;
            var colon = text.IndexOf(':', _start, end - _start);
            var valueStart = colon < 0 ? _start : colon + 1;
            Current = (_index, text[valueStart..end]);
            // Past the end once the last piece is out, even when the text ends in a separator.
            _start = end + 1;
            return true;
        }
    }
}
