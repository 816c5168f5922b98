using System.Globalization;
using System.Xml;

namespace RailDuel.Game.Promo;

/// <summary>
/// Reads the more-games catalogue: an XML document with root <c>GameName</c>, read with document type definitions
/// refused and no outside resolver, so the document cannot pull in files or addresses, and with a size cap.
/// </summary>
public static class MoreGameCatalogue
{
    /// <summary>Largest catalogue accepted, in bytes: a few hundred games would fit.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The parsed document, or null (logged) when the bytes are too many or not well-formed XML.</summary>
    /// <param name="source">Names the document in the log line.</param>
    public static XmlDocument? Parse(byte[] bytes, string source)
    {
        if (bytes.Length > MaxBytes)
        {
            Log.Error($"promo: catalogue {source} is {bytes.Length} bytes, more than {MaxBytes}; not read");
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            return document;
        }
        catch (XmlException e)
        {
            Log.Error($"promo: catalogue {source} is not a readable XML document", e);
            return null;
        }
    }

    /// <summary>The slot count of the <c>noof</c> element: a decimal integer; false when missing or not a number.</summary>
    public static bool TryReadCount(XmlDocument document, out int count)
    {
        count = 0;
        var value = Attribute(document, "noof", "noof");
        return value is not null && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count);
    }

    /// <summary>The game element <paramref name="name"/> under the root; false when it or one of its four attributes is missing.</summary>
    public static bool TryReadGame(XmlDocument document, string name, out CatalogueGame game)
    {
        game = default;
        if (document.SelectSingleNode("GameName/" + name) is not XmlElement element) return false;
        if (!element.HasAttribute("appName") || !element.HasAttribute("appId") || !element.HasAttribute("comId")
            || !element.HasAttribute("appextraname"))
            return false;
        game = new CatalogueGame(element.GetAttribute("appName"), element.GetAttribute("appId"), element.GetAttribute("comId"),
            element.GetAttribute("appextraname"));
        return true;
    }

    private static string? Attribute(XmlDocument document, string element, string attribute) =>
        document.SelectSingleNode("GameName/" + element) is XmlElement found && found.HasAttribute(attribute)
            ? found.GetAttribute(attribute)
            : null;
}

/// <summary>One game element of the catalogue.</summary>
public readonly record struct CatalogueGame(string AppName, string AppId, string ComId, string AppExtraName)
{
    /// <summary>Store link: the prefix, the publisher head and the identifier, joined as they are.</summary>
    public string StoreLink(string marketLink) => marketLink + ComId + AppId;

    /// <summary>Picture address: the folder, the identifier and the suffix, then ".jpg".</summary>
    public string PictureAddress(string imagesLink) => imagesLink + AppId + AppExtraName + ".jpg";
}
