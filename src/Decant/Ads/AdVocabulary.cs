namespace Decant.Ads;

/// What happened to an ad, in the analytics service's words.
public enum AdAction { Undefined = 0, Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4, Request = 5, Loaded = 6 }

/// The kind of ad, in the analytics service's words.
public enum AdType { Undefined = 0, Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6 }
