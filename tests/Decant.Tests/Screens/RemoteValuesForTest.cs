using Decant.Engine;

namespace Decant.Tests.Screens;

/// Sets remote values once the telemetry controller has made its remote config (when it is enabled),
/// as values arriving from the remote side would.
public sealed class RemoteValuesForTest : Component
{
    public Action<TelemetryRemoteConfig>? apply;

    protected override void OnEnabled()
    {
        if (Alive(TelemetryController.Instance)) apply?.Invoke(TelemetryController.Instance!.remoteConfig);
    }

    public static void Add(Action<TelemetryRemoteConfig>? apply) =>
        SceneObject.Create("Remote values").AddComponent<RemoteValuesForTest>(r => r.apply = apply);
}
