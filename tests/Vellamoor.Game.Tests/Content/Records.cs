/*
 * Builds localized text lists, 1 by 1 pictures, clips, nodes, links and ports from a few values,
 * so tests can set up graphs without asset files.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Content;

/// <summary>Short ways to build story records in code.</summary>
public static class Records
{
    public static List<LanguageGeneric<string>> Texts(params (LocalizationEnum Language, string Text)[] entries) =>
        entries.Select(e => new LanguageGeneric<string>(e.Language, e.Text)).ToList();

    public static List<LanguageGeneric<string>> English(string text) => Texts((LocalizationEnum.English, text));

    public static Sprite Picture(string name) => Sprite.FromTexture(new Texture(1, 1), name);

    /// <summary>
    /// The path is only text made from the name; no file is created for it.
    /// </summary>
    public static VideoClip Clip(string name) => new($"/videos/{name}.mp4") { Name = name };

    public static T Node<T>(string guid)
        where T : BaseNodeData, new() => new() { NodeGuid = guid };

    public static NodeLinkData Link(string from, string to) => new() { BaseNodeGuid = from, TargetNodeGuid = to };

    /// <summary>
    /// A port holds its target itself, in InputGuid, and needs no link record.
    /// </summary>
    public static DialogueNodePort Port(string guid, string target) => new() { PortGuid = guid, InputGuid = target };
}
