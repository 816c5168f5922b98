using System.Text;

namespace RailDuel.Game.Tests.Ads;

/// <summary>Seeded damage to configuration texts, and random texts built from the format's own characters.</summary>
internal sealed class TextMutator(int seed)
{
    private const string Separators = "#|!;:";

    private static readonly string[] Inserts =
    [
        "99999999999999999999", "-2147483649", "2147483648", "2147483647", "-0", "+", "1e309", "NaN", "0x1F", " 7 ",
        "Yes", "yes", "YES", "OFF", "\uD800", "\uDFFF", "😀", "\u202E", "e\u0301", "ｙｅｓ", "٣", "中文", "\0", "\r\n", "\t",
    ];

    private static readonly string Alphabet = Separators + Separators + "ab:Y es019.-+ \n\0é中" + "\uD83D\uDE00\uD800";

    private readonly Random _rng = new(seed);
    private readonly StringBuilder _text = new();

    public Random Rng => _rng;

    /// <summary>One to four damages applied to <paramref name="source"/>; now and then the empty text.</summary>
    public string Mutate(string source)
    {
        if (_rng.Next(64) == 0) return "";
        _text.Clear().Append(source);
        var damages = 1 + _rng.Next(4);
        for (var i = 0; i < damages; i++) Damage();
        return _text.ToString();
    }

    /// <summary>A text of up to <paramref name="maxLength"/> characters drawn mostly from separators.</summary>
    public string Random(int maxLength)
    {
        _text.Clear();
        var length = _rng.Next(maxLength + 1);
        for (var i = 0; i < length; i++) _text.Append(Alphabet[_rng.Next(Alphabet.Length)]);
        return _text.ToString();
    }

    private void Damage()
    {
        var at = _rng.Next(_text.Length + 1);
        switch (_rng.Next(8))
        {
            case 0 when at < _text.Length:
                _text[at] = (char)(_text[at] ^ (1 << _rng.Next(16)));
                break;
            case 1:
                _text.Length = at;
                break;
            case 2 when FindSeparator(out var dup):
                _text.Insert(dup, _text[dup]);
                break;
            case 3 when FindSeparator(out var gone):
                _text.Remove(gone, 1);
                break;
            case 4:
                _text.Insert(at, Inserts[_rng.Next(Inserts.Length)]);
                break;
            case 5:
                _text.Insert(at, Separators[_rng.Next(Separators.Length)].ToString(), 1 + _rng.Next(30));
                break;
            case 6 when at < _text.Length:
                // Repeat a slice, so sections, entries and versions also come in surplus.
                var slice = _text.ToString(at, _rng.Next(Math.Min(400, _text.Length - at) + 1));
                _text.Insert(at, slice);
                break;
            default:
                if (at < _text.Length) _text[at] = Alphabet[_rng.Next(Alphabet.Length)];
                break;
        }
    }

    private bool FindSeparator(out int index)
    {
        // A few probes are enough: the default text is dense with separators.
        for (var probe = 0; probe < 8 && _text.Length > 0; probe++)
        {
            index = _rng.Next(_text.Length);
            if (Separators.Contains(_text[index])) return true;
        }
        index = -1;
        return false;
    }
}
