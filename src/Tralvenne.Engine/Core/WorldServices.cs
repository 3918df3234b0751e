using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Prefs;

namespace Tralvenne.Engine.Core;

/// <summary>What a world needs from its host: content, the preference store, audio output and the platform.</summary>
public sealed record WorldServices(AssetStore Assets, IPreferenceStore Prefs, IAudioDevice Audio, IPlatform Platform);
