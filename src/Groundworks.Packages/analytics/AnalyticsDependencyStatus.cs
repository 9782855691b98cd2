namespace Groundworks.Packages.Analytics;

/// <summary>What the analytics service's dependency check found.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>Everything the service needs is present; events can be sent.</summary>
    Available,

    /// <summary>A library the service needs is not installed.</summary>
    Missing,

    /// <summary>A library the service needs is too old and must be updated first.</summary>
    UpdateRequired,

    /// <summary>The player or the device switched the service off.</summary>
    Disabled,

    /// <summary>The app may not use the service.</summary>
    PermissionDenied,

    /// <summary>Unavailable for any other reason, or not known yet.</summary>
    Unavailable,
}
