namespace Skyhaul.Platform.Firebase;

/// <summary>The outcome of the SDK's dependency check: 0 available, 1 to 7 the reasons it is not.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the SDK needs is present.</summary>
    Available = 0,

    /// <summary>A needed service is disabled.</summary>
    UnavailableDisabled = 1,

    /// <summary>A needed service is invalid.</summary>
    UnavailableInvalid = 2,

    /// <summary>A needed service is missing.</summary>
    UnavailableMissing = 3,

    /// <summary>The app lacks a permission.</summary>
    UnavailablePermission = 4,

    /// <summary>A needed service must be updated.</summary>
    UnavailableUpdateRequired = 5,

    /// <summary>A needed service is being updated.</summary>
    UnavailableUpdating = 6,

    /// <summary>Any other reason.</summary>
    UnavailableOther = 7,
}
