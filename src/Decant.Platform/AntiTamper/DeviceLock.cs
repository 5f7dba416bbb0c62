namespace Decant.Platform.AntiTamper;

/// Whether a secure store may only be read on the device that wrote it.
public enum DeviceLock
{
    /// The store (with its key file) can be moved to another device and read there.
    None = 0,
    /// Values are sealed with a key derived from this device's identity as well.
    ThisDevice = 1,
}

/// How a device-locked store treats values that were sealed without the device binding,
/// for example a store written before the lock was switched on.
public enum LockSensitivity
{
    /// Unbound values are refused like tampered ones.
    Strict = 0,
    /// Unbound values are accepted once and bound to this device when the store is rewritten.
    AcceptUnbound = 1,
}
