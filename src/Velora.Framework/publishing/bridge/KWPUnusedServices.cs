namespace Kestrow.KWPlugins;

// The SDK services the game never calls. Their receivers are attached at set-up like the others, so the SDK
// finds a receiver for each; none of their messages is one the game acts on.

/// <summary>The SDK's app-open ads.</summary>
public static class KWPOpenAds
{
    public sealed class OpenAdsDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPOpenAds+OpenAdsDelegate";

        public override string Name => FullName;
    }
}

/// <summary>The SDK's native campaigns.</summary>
public static class KWPNativeCampaign
{
    public sealed class NativeCampaignDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPNativeCampaign+NativeCampaignDelegate";

        public override string Name => FullName;
    }
}

/// <summary>The SDK's on-demand resources.</summary>
public static class KWPOnDemandsResources
{
    public sealed class OnDemandResourcesDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPOnDemandsResources+OnDemandResourcesDelegate";

        public override string Name => FullName;
    }
}

/// <summary>The SDK's Firebase echo: a receiver of its own, with no facade.</summary>
public sealed class KWPFirebaseEchoAgent : KWPDelegate
{
    public const string FullName = "Kestrow.KWPlugins.KWPFirebaseEchoAgent";

    public override string Name => FullName;
}
