using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;

namespace Ragswing.Testing;

/// <summary>
/// The state that outlives one engine: the game's singletons, the editor's session, the physics globals, the audio
/// backend, the app platform and the log. Every harness starts from here, so no test inherits what
/// an earlier one left behind.
/// </summary>
public static class TestState
{
    public static void Reset(IAudioBackend? audio = null, IAppPlatform? platform = null)
    {
        Log.Echo = false;
        Log.Clear();
        Physics2D.ResetToDefaults();
        audiomanage.instance = null;
        ropeshoote.instance = null;
        dtectionPlayer.instance = null;
        EditorSession.End();
        Replays.Reset();
        AudioBackend.Current = audio ?? new HeadlessAudio();
        AppServices.Platform = platform ?? new HeadlessPlatform();
        AppFocus.Report(true);
        AtomicFile.WrapStream = null;
    }
}
