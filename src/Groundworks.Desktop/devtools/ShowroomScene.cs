using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// The six machines side by side on dirt in the afternoon sun (<c>--showroom</c>), seen from
/// <see cref="Views"/>[n] with <c>--showroom N</c>, for judging their models and shadows by eye.
/// </summary>
public static class ShowroomScene
{
    public const int BuildIndex = 906;

    public const string Name = "Showroom";

    /// <summary>Eye and target of each view: the front three-quarter, the back, the side, from above, up towards the sun.</summary>
    public static readonly (Vector3 Eye, Vector3 Target)[] Views =
    [
        (new Vector3(-14f, 9f, 14f), new Vector3(0f, 1.5f, 0f)),
        (new Vector3(4f, 7f, -20f), new Vector3(0f, 1.5f, 0f)),
        (new Vector3(-26f, 5f, 0f), new Vector3(0f, 1.5f, 0f)),
        (new Vector3(0f, 30f, -6f), new Vector3(0f, 0f, 0f)),
        (new Vector3(-12f, 2f, 12f), new Vector3(-6f, 8f, 4f)),
    ];

    public static int View { get; set; }

    public static void Register(Runtime runtime) => runtime.Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        // The level scene's afternoon sun: high from behind on the left.
        OutdoorStage.Build(scene, new Vector3(-0.37f, -0.77f, 0.53f), 1.15f, new Color(0.5f, 0.53f, 0.6f), 120f,
            new Material("Dirt") { MainTexture = SiteTextures.Dirt, MainTextureScale = new Vector2(30f, 30f) });

        var yard = scene.CreateObject("Yard");
        var kinds = Enum.GetValues<VehicleKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var model = VehicleModels.Build(yard, kinds[i]);
            model.Root.Transform.LocalPosition = new Vector3((i - (kinds.Length - 1) / 2f) * 5.5f, 0f, i % 2 * 3f);
        }

        var (eye, target) = Views[Math.Clamp(View, 0, Views.Length - 1)];
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = eye;
        camera.Transform.LookAt(target);
        var view = camera.AddComponent<CameraView>();
        view.FieldOfView = 50f;
        view.ClearColor = new Color(0.56f, 0.77f, 0.93f);
    }
}
