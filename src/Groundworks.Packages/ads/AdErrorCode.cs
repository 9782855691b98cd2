/*
 * Classifies failed loads; AdLoadError prints both name and number.
 */
namespace Groundworks.Packages.Ads;

public enum AdErrorCode
{
    /// <summary>
    /// Answers loads requested before initialisation completes.
    /// </summary>
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
}
