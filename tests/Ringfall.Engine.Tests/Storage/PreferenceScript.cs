/*
 * Turns short text scripts into calls on an IPreferenceStore and turns its answers back into text.
 * Run splits the writes at semicolons and applies them in order; Read then answers a single query.
 * Both cut their text into at most three words, and both throw on an unknown verb, so a mistyped
 * table row fails instead of passing unnoticed.
 */
using System.Globalization;
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

/// <summary>
/// Runs "SetInt a 5; Commit; DeleteKey a" against a store, and reads "GetInt a 7" (key, then the
/// default if any) as text, so one table row can drive every store.
/// </summary>
internal static class PreferenceScript
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Run(IPreferenceStore store, string script)
    {
        foreach (string step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The limit of 3 keeps spaces inside a value: "SetString a x y" gives SetString, a and
            // "x y". A semicolon cannot be part of a value, since the script is already split
            // there.
            string[] word = step.Split(' ', 3);
            switch (word[0])
            {
                case "SetInt": store.SetInt(word[1], int.Parse(word[2], Invariant)); break;
                case "SetFloat": store.SetFloat(word[1], float.Parse(word[2], Invariant)); break;
                // Trimming removes a trailing space, so a step with no third word is how a script
                // stores an empty string.
                case "SetString": store.SetString(word[1], word.Length > 2 ? word[2] : ""); break;
                case "DeleteKey": store.DeleteKey(word[1]); break;
                case "DeleteAll": store.DeleteAll(); break;
                case "Commit": store.Commit(); break;
                default: throw new ArgumentException($"unknown step '{step}'", nameof(script));
            }
        }
    }

    public static string Read(IPreferenceStore store, string query)
    {
        string[] word = query.Split(' ', 3);
        bool hasDefault = word.Length > 2;
        return word[0] switch
        {
            "GetInt" => (hasDefault ? store.GetInt(word[1], int.Parse(word[2], Invariant)) : store.GetInt(word[1])).ToString(Invariant),
            "GetFloat" => (hasDefault ? store.GetFloat(word[1], float.Parse(word[2], Invariant)) : store.GetFloat(word[1])).ToString("R", Invariant),
            "GetString" => hasDefault ? store.GetString(word[1], word[2]) : store.GetString(word[1]),
            "HasKey" => store.HasKey(word[1]) ? "yes" : "no",
            _ => throw new ArgumentException($"unknown query '{query}'", nameof(query)),
        };
    }
}
