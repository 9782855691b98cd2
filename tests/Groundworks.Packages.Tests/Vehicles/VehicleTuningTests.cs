/*
 * Tests VehicleTuning.Sanitised through reflection, so a new public float property or static
 * preset becomes a test case with no edit here. One theory expects presets back equal with no
 * problems reported. The other spoils one number at a time and expects only that number to change.
 */
using System.Reflection;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

public class VehicleTuningTests
{
    private static readonly VehicleTuning Defaults = new();

    private static IEnumerable<PropertyInfo> Numbers =>
        typeof(VehicleTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(float));

    public static TheoryData<string> NumberNames() => new(Numbers.Select(p => p.Name));

    public static TheoryData<string> PresetNames() => new(typeof(VehicleTuning)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.PropertyType == typeof(VehicleTuning))
        .Select(p => p.Name));

    private static VehicleTuning Preset(string name) => (VehicleTuning)typeof(VehicleTuning).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void Every_preset_passes_the_checks_unchanged(string preset)
    {
        var problems = new List<string>();
        var tuning = Preset(preset);
        Assert.Equal(tuning, tuning.Sanitised(problems));
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(NumberNames))]
    public void An_unusable_number_takes_its_own_default_and_every_other_value_is_carried_through(string field)
    {
        var property = typeof(VehicleTuning).GetProperty(field)!;
        // The empty with expression copies the record, so the reflection write below cannot alter
        // the preset instance.
        var broken = VehicleTuning.MudCollector with { };
        property.SetValue(broken, float.NaN);
        var expected = VehicleTuning.MudCollector with { };
        // Starting from a preset, not Defaults, exposes a Sanitised that resets more than the
        // broken field.
        property.SetValue(expected, property.GetValue(Defaults));

        var problems = new List<string>();
        Assert.Equal(expected, broken.Sanitised(problems));
        // Assert.Single also fails if a second problem is reported.
        Assert.StartsWith($"{field} NaN must be between", Assert.Single(problems));
    }
}
