/*
 * Holds the run's tuning numbers and switches: time and bomb limits, ad pacing and the review
 * prompt. Each plain field carries its built-in default and is mirrored by a read-only property
 * that reads the field on every call, so a new field value shows at once.
 * TelemetryController.Values hands out one instance of this class, either the live controller's or
 * a shared default.
 */
namespace Tarn.Analytic.RemoteConfig
{
    /// The tuning values that can change without a build; built-in defaults until remote values arrive.
    public class TelemetryRemoteConfig
    {
        /// <summary>
        /// Each pack is built from two strings, so its number is text here, unlike the int fields
        /// below; nothing in this class copies one to the other.
        /// </summary>
        public RemoteConfigPack TimeLimitInAdvancedMode = new("time_advance", "300");
        public RemoteConfigPack TimeLimitInExpertMode = new("time_expert", "200");
        public RemoteConfigPack BombMoveInAdvancedMode = new("boom_advance", "15");
        public RemoteConfigPack BombMoveInExpertMode = new("boom_expert", "15");
        public RemoteConfigPack InterAdAfterSession = new("inter_end", "2");

        public int timeLimitInAdvanced = 200;
        public int timeLimitInNormal = 300;
        public int timeLimitInEasy = 50;
        public int timeLimitInExpert = 200;
        public int bombLimitInAdvanced = 15;
        public int bombLimitInExpert = 15;
        public int gameplayToShowInterAd = 1;
        public bool focusAd;
        public int numToShowReview = 5;
        public bool isAdOn;
        public int pauseTimeToShowInter = 3;
        public int interHome;

        public int TimeLimitInAdvanced => timeLimitInAdvanced;
        public int TimeLimitInNormal => timeLimitInNormal;
        public int TimeLimitInEasy => timeLimitInEasy;
        public int TimeLimitInExpert => timeLimitInExpert;
        public int BombLimitInAdvanced => bombLimitInAdvanced;
        public int BombLimitInExpert => bombLimitInExpert;
        public int GameplayToShowInterAd => gameplayToShowInterAd;
        public bool FocusAd => focusAd;
        public int NumToShowReview => numToShowReview;
        public bool IsAdOn => isAdOn;
        public int PauseTimeToShowInter => pauseTimeToShowInter;
        public int InterHome => interHome;
    }
}
