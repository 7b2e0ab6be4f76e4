/*
 * Tests app activation and purchase logging through SocialEvents, with results read from the
 * SocialEventsService of the open host. Init finishes a frame later, and activations count only
 * from then on, while a purchase is recorded without Init.
 */
using Engine.Services;
using Engine.Tests.Platform;

namespace Engine.Tests.Services;

public class SocialEventsTests
{
    [Fact]
    public void Initialisation_completes_a_frame_later_and_activation_counts_only_after_it()
    {
        using var h = new PlatformHost();
        var service = h.Runtime.GetSystem<SocialEventsService>();
        int initialisedIn = -1;

        // Comes before Init, so it leaves only a warning and does not appear in Activations.
        SocialEvents.ActivateApp();
        SocialEvents.Init(() =>
        {
            initialisedIn = h.Runtime.Clock.FrameCount;
            // This activation must count, so the service has to be marked initialised before it
            // runs the callback.
            SocialEvents.ActivateApp();
        });
        Assert.False(SocialEvents.IsInitialized);
        h.Host.RunFrame();

        Assert.True(SocialEvents.IsInitialized);
        Assert.Equal(1, initialisedIn);
        Assert.Equal(new[] { 1 }, service.Activations);
        Assert.True(h.Logged("before the service was initialised"));
    }

    [Fact]
    public void Purchases_are_recorded_with_amount_currency_and_ordered_parameters()
    {
        using var h = new PlatformHost();

        SocialEvents.LogPurchase(0.125f, "USD", new[] { KeyValuePair.Create("mygame_packagename", "com.custom.purchasead") });

        var purchase = Assert.Single(h.Runtime.GetSystem<SocialEventsService>().Purchases);
        Assert.Equal(0.125f, purchase.Amount);
        Assert.Equal("USD", purchase.Currency);
        Assert.Equal(KeyValuePair.Create("mygame_packagename", "com.custom.purchasead"), Assert.Single(purchase.Parameters));
    }
}
