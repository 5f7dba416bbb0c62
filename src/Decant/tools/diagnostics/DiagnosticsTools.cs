namespace Tarn.UnitTest { public static class DiagnosticsTools { public static void AtLaunch() { } } }
