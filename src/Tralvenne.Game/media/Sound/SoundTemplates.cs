using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Media.Sound;

/// <summary>Templates of the sound managers and of the pooled sound object, registered under their resource paths.</summary>
public static class SoundTemplates
{
    public const string SoundObjectPath = "Prefabs/" + SoundManager.objectName;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(SoundConfig.TemplatePath, () => Carrying<SoundConfig>(SoundConfig.ObjectName));
        templates.Register(SoundManager.TemplatePath, () => Carrying<SoundManager>(SoundManager.ObjectName));
        RegisterSoundObject(templates);
    }

    /// <summary>The plain sound object: one audio source that waits to be given a clip.</summary>
    public static void RegisterSoundObject(TemplateRegistry templates) =>
        templates.Register(SoundObjectPath, () => Carrying<AudioSource>(SoundManager.objectName));

    /// <summary>A long-lived manager: from its template when the game registered one, else a plain object.</summary>
    internal static T CreateManager<T>(string templatePath, string name) where T : Component, new()
    {
        var world = World.Current;
        if (world.Assets.Templates.Has(templatePath) && world.Assets.Templates.Instantiate(templatePath) is { } node)
        {
            if (node.GetComponent<T>() is { } fromTemplate)
            {
                node.SetParent(world.PersistentRoot);
                return fromTemplate;
            }
            EngineLog.Error($"template '{templatePath}' carries no {typeof(T).Name}; using a plain one");
        }
        return Singletons.CreateObject<T>(name, keepAcrossScenes: true);
    }

    private static Node Carrying<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        node.AddComponent<T>();
        return node;
    }
}
