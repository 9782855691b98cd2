using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Menus;

/// <summary>
/// The paintable materials of one vehicle and its paint textures: element c of each texture list is paint
/// colour c, element 0 the default paint. Either material may be left empty.
/// </summary>
public sealed class Vehicle_Customization
{
    public Material? vehicleMat1;
    public Material? vehicleMat2;
    public Texture[] vehicleTex1 = [];
    public Texture[] vehicleTex2 = [];
}
