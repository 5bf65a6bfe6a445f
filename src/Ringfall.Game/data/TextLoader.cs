/*
 * Keeps the text decoded from the latest bytes passed to loadData, empty until then.
 */
using System.Text;

namespace Ringfall.Game;

/// <summary>Turns loaded bytes into text, honouring a UTF-16 big-endian or UTF-8 byte-order mark.</summary>
public class TextLoader : BaseLoader
{
    protected string _data = "";

    public TextLoader() : base("") { }

    public string data => _data;

    protected override bool loadData(byte[] bytes)
    {
        // GetString would keep a mark as U+FEFF, so it is skipped: FE FF 00 41 gives "A".
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF)
            _data = Encoding.BigEndianUnicode.GetString(bytes, 2, bytes.Length - 2);
        else if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            _data = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        else
            _data = Encoding.UTF8.GetString(bytes);
        // Malformed bytes still succeed, since these decoders substitute U+FFFD instead of
        // throwing.
        return true;
    }
}
