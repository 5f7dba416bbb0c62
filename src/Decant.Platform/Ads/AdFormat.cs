/*
 * Lists the ad formats, whose numeric values index HouseAdNetwork's unit array.
 */
namespace Decant.Platform.Ads;

public enum AdFormat { AppOpen, Interstitial, Rewarded, Banner, Mrec }
