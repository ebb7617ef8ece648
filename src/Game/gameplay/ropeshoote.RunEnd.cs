using System.Globalization;
using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.gameplay;

// Slow motion and its real-time recovery, the win finish and the result panel.
public sealed partial class ropeshoote
{
    // The win panel's picture puts a deep ribbon behind the title, so this bright gold reads on it.
    public static readonly Color WinTitle = Bytes(249, 198, 29);
    public static readonly Color LoseTitle = Bytes(201, 16, 66);
    public static readonly Color LoseSky = Bytes(255, 230, 232);

    private static Color Bytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static readonly Vector3 EffectDepth = new(0f, 0f, 2f);

    /// <summary>Drops into slow motion; the frame step brings time back over <paramref name="entrack"/> real seconds.</summary>
    public void doslowdown(float entrack, bool keepzom)
    {
        Time.timeScale = slowdownfactor;
        // Finer physics steps for the slow part; it stays so for the rest of the app's life.
        Time.fixedDeltaTime = Time.timeScale * 0.2f;
        slowdownlenght = entrack;
        slowdown = true;
        stopzominin = true;
        stopfire = true;
    }

    /// <summary>Frame step 5: real time lifts the time scale back to 1, then the run goes on or is won.</summary>
    private void Recover()
    {
        var scale = Time.timeScale + Time.unscaledDeltaTime / slowdownlenght;
        Time.timeScale = Math.Clamp(scale, 0f, 1f);
        if (Time.timeScale != 1f) return;

        slowdown = false;
        if (!headdetroyed) stopfire = false;
        else if (HasRope) GameObject.Destroy(rope);

        if (wining) WinFinish();
    }

    private void WinFinish()
    {
        if (player.IsAlive())
        {
            var body = player.GetComponent<Rigidbody2D>();
            if (body is not null) body.constraints = RigidbodyConstraints2D.FreezeAll;
            for (var i = 0; i < player.transform.childCount; i++)
            {
                var child = player.transform.GetChild(i).gameObject;
                if (child.tag == Tags.Accessory) continue;
                if (child.tag == Tags.Particle) { GameObject.Destroy(child); continue; }
                var part = child.GetComponent<Rigidbody2D>();
                if (part is not null) part.constraints = RigidbodyConstraints2D.FreezeAll;
            }
        }
        SpawnAtCamera(prwin);
        Invoke(_winPanelLater ??= ShowWinPanel, 1f);
        freeze = true;
        slowdown = true;
    }

    private static void SpawnAtCamera(GameObject? template)
    {
        var cam = Camera.main;
        if (template is null || cam is null) return;
        GameObject.Instantiate(template, cam.transform.position + EffectDepth, Quaternion.Identity, cam.transform);
    }

    [SkipCopy] private Action? _winPanelLater, _deathEffectLater;

    private void ShowWinPanel()
    {
        SpawnAtCamera(blast);
        panelWinLose("win");
    }

    /// <summary>Shows the result panel and pays the run's coins; only "win" is a win.</summary>
    public void panelWinLose(string statut)
    {
        var picture = panelwin?.GetComponent<Image>();
        var title = PanelChild("title");
        var msg = PanelChild("Msg");
        var retry = PanelChild("retry");
        var next = PanelChild("next");
        var amount = PanelChild("Amount");

        // A replay shows how its run ended; the run itself already counted and paid.
        var replay = RunRecorder.Current is { Replaying: true };
        if (statut == "win")
        {
            if (picture is not null && winSp is not null) picture.sprite = winSp;
            SetText(title, "Winner");
            SetColor(title, WinTitle);
            SetText(msg, "you defeat level good job");
            if (Settings.GetString(Keys.LevelMode) == Keys.ModePlaySaved)
            {
                next?.SetActive(false);
                retry?.SetActive(true);
            }
            else
            {
                next?.SetActive(true);
                retry?.SetActive(false);
                if (!replay) AdvanceLevel();
            }
        }
        else
        {
            if (!replay) CountLoss();
            var skyLook = sky?.GetComponent<SpriteRenderer>();
            if (skyLook is not null) skyLook.color = LoseSky;
            Invoke(_deathEffectLater ??= DeathEffect, 1f);
            SetText(title, "failed");
            SetColor(title, LoseTitle);
            SetText(msg, "you broke him");
            next?.SetActive(false);
            retry?.SetActive(true);
        }

        var coins = Coins(distancecrossed);
        if (!replay) Settings.SetInt(Keys.AmoutPlayer, Settings.GetInt(Keys.AmoutPlayer) + coins);
        SetText(amount, CoinsText(coins));
        panelwin?.SetActive(true);
        panelshowed = true;
    }

    private static void AdvanceLevel()
    {
        var level = Settings.GetInt(Keys.Level) + 1;
        Settings.SetInt(Keys.Level, level);
        if (Settings.GetInt(Keys.Levelinlock) < level) Settings.SetInt(Keys.Levelinlock, level);
    }

    /// <summary>Lost runs count towards the interstitials: the banner network's at 4, the video network's at 8.</summary>
    private static void CountLoss()
    {
        var lost = Settings.GetInt(Keys.adscont) + 1;
        Settings.SetInt(Keys.adscont, lost);
        if (lost == 4) audiomanage.instance?.showinter();
        else if (lost == 8)
        {
            audiomanage.instance?.Showvideointercialads();
            Settings.SetInt(Keys.adscont, 0);
        }
    }

    /// <summary>Notes what ended the run; a later knock in the same fall does not replace it.</summary>
    public void noteEnd(string cause)
    {
        if (endcause.Length == 0) endcause = cause;
    }

    // The result panel's "+N" for every pay a stage level can give, made once as the first run starts.
    private static string[]? _payTexts;

    private static string[] MakePayTexts()
    {
        var texts = new string[1024];
        var count = texts.Length;
        for (var i = 0; i < count; i++) texts[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string CoinsText(int coins) =>
        _payTexts is { } texts && (uint)coins < (uint)texts.Length ? texts[coins] : "+" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>A quarter coin per unit of distance, halves to even.</summary>
    public static int Coins(float distance) => (int)MathF.Round(distance * 0.25f, MidpointRounding.ToEven);

    private GameObject? PanelChild(string childName) => panelwin is null ? null : FindDeep(panelwin.transform, childName);

    private static GameObject? FindDeep(Transform root, string childName)
    {
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.gameObject.name == childName) return child.gameObject;
        }
        for (var i = 0; i < root.childCount; i++)
        {
            var found = FindDeep(root.GetChild(i), childName);
            if (found is not null) return found;
        }
        return null;
    }

    private static void SetColor(GameObject? holder, Color color)
    {
        var text = holder?.GetComponent<Text>();
        if (text is not null) text.color = color;
    }

    private void DeathEffect()
    {
        if (player.IsAlive() && prdeth is not null)
            GameObject.Instantiate(prdeth, player.transform.position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
    }

    /// <summary>How long the hit-sound gate stays shut after a hit.</summary>
    public const float HitSoundGap = 0.5f;

    /// <summary>Opens the hit-sound gate again; called <see cref="HitSoundGap"/> after a hit.</summary>
    public static readonly Action ReopenHitSound = static () =>
    {
        if (instance is not null) instance.waitfornextcollider = false;
    };
}
