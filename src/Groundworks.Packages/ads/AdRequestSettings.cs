namespace Groundworks.Packages.Ads;

/// <summary>Settings that apply to every later request, such as the devices that must only ever get test adverts.</summary>
public sealed class AdRequestSettings
{
    public AdRequestSettings(IEnumerable<string>? testDeviceIds = null)
    {
        TestDeviceIds = (testDeviceIds ?? []).Where(id => !string.IsNullOrWhiteSpace(id)).ToArray();
    }

    public IReadOnlyList<string> TestDeviceIds { get; }

    public override string ToString() => "test devices [" + string.Join(", ", TestDeviceIds) + "]";
}
