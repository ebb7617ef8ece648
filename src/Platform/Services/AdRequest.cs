/*
 * Gathers an ad request's extras in a Builder and hands them over read-only, for LoadAd to log.
 */
namespace Ragswing.Platform.Services;

/// <summary>One ad request with its extras (for example "npa" = "1" for non-personalised ads).</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras;

    private AdRequest(Dictionary<string, string> extras) => _extras = extras;

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        /// <summary>
        /// Copies the pairs, so a builder used again cannot alter a request it has already built.
        /// </summary>
        public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
