/*
 * Checks how an ad unit id is turned into a product: the same id must give the same product in
 * every run, and the ids the game uses must give some variety.
 */
using Groundworks.Game.Ads.Artwork;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class AdProductTests
{
    [Theory]
    [InlineData("gw-inter-1", "SKYLIFT 50")]
    [InlineData("gw-rewarded-1", "ROLLRIGHT R7")]
    [InlineData("gw-banner-1", "HAULTON XL")]
    [InlineData("", "PUSHPRO D9")]
    public void An_ad_unit_shows_the_same_product_in_every_run(string adUnitId, string product)
    {
        // Fixed names catch a hash that changes between runs (as string hash codes do).
        Assert.Equal(product, AdProducts.For(adUnitId).Name);
    }

    /// <summary>
    /// Different ids may land on the same product, so three distinct names among the six units are
    /// enough. The machines are stricter: no two products may share one. A null id must still give
    /// a product.
    /// </summary>
    [Fact]
    public void The_games_ad_units_show_several_different_products_each_with_a_different_machine()
    {
        var setup = AdUnitSetup.Default;
        var firstIds = new[] { setup.Interstitial, setup.Rewarded, setup.RewardedInterstitial, setup.AppOpen, setup.TopBanner, setup.RectBanner }.Select(ids => ids[0]);

        Assert.True(firstIds.Select(id => AdProducts.For(id).Name).Distinct().Count() >= 3);
        Assert.Equal(AdProducts.All.Count, AdProducts.All.Select(p => p.Machine).Distinct().Count());
        Assert.NotNull(AdProducts.For(null));
    }
}
