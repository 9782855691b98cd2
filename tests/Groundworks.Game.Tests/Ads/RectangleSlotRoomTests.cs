using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

public class RectangleSlotRoomTests
{
    [Theory]
    // free area, slot, panel in pixels; the room chosen and the scale
    [InlineData(0f, 64f, 1280f, 656f, 680f, 220f, 600f, 500f, 620f, 400f, 0f, 64f, 680f, 656f, 1f)]   // beside, full size
    [InlineData(0f, 64f, 1024f, 704f, 384f, 235f, 640f, 533f, 572f, 369f, 0f, 64f, 384f, 704f, 0.6713f)] // beside, shrunk
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f, 1280f, 720f, 640f, 360f, 0f, 0f, 1280f, 720f, 1f)]        // no room: the middle
    public void A_panel_takes_the_larger_room_beside_the_rectangle(float fx, float fy, float fw, float fh, float sx, float sy, float sw, float sh,
        float pw, float ph, float rx, float ry, float rw, float rh, float scale)
    {
        var (room, s) = RectangleSlotRoom.BestRoom(new PixelRect(fx, fy, fw, fh), new PixelRect(sx, sy, sw, sh), gap: 0f, new Vector2(pw, ph));

        Assert.Equal(new PixelRect(rx, ry, rw, rh), room);
        Assert.Equal(scale, s, 3);
    }
}
