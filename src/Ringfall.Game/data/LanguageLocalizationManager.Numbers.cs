using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Numbers as the player reads them: in the number format of the language the texts are shown in
/// ("1.250" and "0,99" in German, "1 250" in French and Russian). Only what is shown goes through
/// here; stored values and tables stay in the invariant form.
/// </summary>
public sealed partial class LanguageLocalizationManager
{
    // One culture per table column, by language index; English for every language without a column.
    static readonly string[] NumberCultures = ["en-US", "de-DE", "it-IT", "es-ES", "pt-BR", "ja-JP", "zh-CN", "fr-FR", "ru-RU"];

    /// <summary>The number format of the shown language.</summary>
    public static NumberFormatInfo NumberFormat
    {
        get
        {
            int language = localization is not null ? currentLanguage
                : World.HasCurrent ? LanguageIndex(World.Current.Platform.SystemLanguage) : 0;
            return CultureInfo.GetCultureInfo(NumberCultures[(uint)language < NumberCultures.Length ? language : 0]).NumberFormat;
        }
    }

    /// <summary>A count with the language's group separators: "12,500", "12.500", "12 500".</summary>
    public static string Count(long n) => Shown(n.ToString("N0", NumberFormat));

    /// <summary>A money amount with two decimals in the language's form: "0.99", "0,99"; no currency sign.</summary>
    public static string Price(float amount) => Shown(((decimal)amount).ToString("N2", NumberFormat));

    /// <summary>A dollar price as the table writes it for the language: "$0.99", "0,99 $", "US$ 0,99".</summary>
    public static string DollarPrice(float amount)
    {
        var price = Price(amount);
        const string key = "GETBYCASHS";
        var text = Lookup(key, price);
        return text is key or NotFound ? "$" + price : text;
    }

    // Group separators some cultures write as a narrow no-break space, which the font lacks: an
    // ordinary no-break space looks the same and never breaks a line.
    static string Shown(string number) => number.Replace('\u202F', '\u00A0');
}
