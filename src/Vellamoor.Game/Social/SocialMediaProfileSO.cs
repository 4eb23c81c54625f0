using Vellamoor.Engine.Assets;

namespace Vellamoor.SocialMedia;

/// <summary>A participant's profile on one feed; its fields come with the feeds.</summary>
public class SocialMediaProfileSO : Asset
{
}
