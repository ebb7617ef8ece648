using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.Services;

/// <summary>
/// One ad the simulated networks can fill a slot with: a headline, a line of text and a picture.
/// The app hands in its own promotions (<see cref="ServiceHub.Creatives"/>); each banner, interstitial
/// and video that fills takes the next one in turn, so the slots show something worth reading.
/// </summary>
/// <param name="Wanted">Asked before each fill; a creative that answers false is passed over (an offer already taken).</param>
public sealed record AdCreative(string Headline, string Body, Sprite? Picture, Func<bool>? Wanted = null);
