using Decant.Engine;
using Decant.Platform.Analytics;

namespace Decant.Tests.Screens;

/// Sets remote values once the telemetry controller has made its remote config (when it is enabled),
/// as values arriving from the remote side would.
public sealed class RemoteValuesForTest : Component
{
    public Action<InMemoryRemoteValues>? apply;

    protected override void OnEnabled()
    {
        if (apply is null || !Alive(TelemetryController.Instance)) return;
        var values = new InMemoryRemoteValues();
        apply(values);
        TelemetryController.Instance!.Remote().Apply(values);
    }

    public static void Add(Action<InMemoryRemoteValues>? apply) =>
        SceneObject.Create("Remote values").AddComponent<RemoteValuesForTest>(r => r.apply = apply);
}
