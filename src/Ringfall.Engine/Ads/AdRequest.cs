namespace Ringfall.Engine;

/// <summary>
/// What one advertisement load asks of the ad network: extras it reads by name, such as
/// "npa" = "1" for non-personalised advertising. Built with <see cref="Builder"/>; never changes.
/// </summary>
public sealed class AdRequest
{
    readonly Dictionary<string, string> extras;

    AdRequest(Dictionary<string, string> extras) => this.extras = extras;

    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>The extra stored under <paramref name="key"/>, or null.</summary>
    public string? Extra(string key) => extras.TryGetValue(key, out var v) ? v : null;

    public sealed class Builder
    {
        readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

        /// <summary>Adds or replaces one extra.</summary>
        public Builder AddExtra(string key, string value)
        {
            if (string.IsNullOrEmpty(key)) throw new ArgumentException("An ad request extra needs a key.", nameof(key));
            ArgumentNullException.ThrowIfNull(value, nameof(value));
            extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(extras, StringComparer.Ordinal));
    }
}
