using Tarn.Analytic.RemoteConfig;

namespace Tarn.Analytic
{
    /// Owns the remote tuning values for the run.
    public class TelemetryController : Tarn.Utils.Singleton<TelemetryController>
    {
        /// Read before any instance exists (tests, early start-up): the built-in defaults.
        static readonly TelemetryRemoteConfig builtIn = new();

        public TelemetryRemoteConfig remoteConfig = new();

        public TelemetryRemoteConfig Remote() => remoteConfig;

        /// The values in force: the instance's, or the built-in defaults when there is none.
        public static TelemetryRemoteConfig Values =>
            Decant.Engine.Component.Alive(Instance) ? Instance!.remoteConfig : builtIn;
    }
}
