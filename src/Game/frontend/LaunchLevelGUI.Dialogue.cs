using System.Collections;
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

using Quintor.Kickframe;

/// <summary>
/// The story dialogue shared by the launch popup and the result screen: line after line, the speaker's portrait with
/// its expression and name, then the line typed out two characters per target frame. A tap shows a typing line at
/// once; a shown line waits for a tap, except the last one, which ends by itself once it fits its box.
/// </summary>
public sealed partial class LaunchLevelGUI
{
    /// <summary>The typing time of a single line, in seconds, from which the tap hint shows.</summary>
    public const float MinSecondsToShowTap = 1.5f;

    /// <summary>Frames of the target frame rate per typed character.</summary>
    public const float FramesPerCharacter = 0.5f;

    /// <summary>The frame rate the typing counts in when the app sets none.</summary>
    public const int DefaultTypingFrameRate = 30;

    public const string NarrativeTextPath = "Base/NarrativeText";
    public const string OverflowArrowPath = "TextOverflowArrow";
    public const string PortraitSlotPath = "CharacterLeft";
    public const string SpeakerPlatePath = "CharacterNameBase";
    public const string SpeakerNamePath = "CharacterNameBase/LabelName";
    public const string ReplaceTrigger = "Replace";

    /// <summary>How long the portrait's "Replace" animation plays before the new speaker shows, in real seconds.</summary>
    public const float ReplaceSeconds = 1.2f;

    /// <summary>Units a box that is too small for its line grows by per frame after a tap.</summary>
    public const float GrowStep = 3f;

    private static readonly string[] ExpressionNames =
        ["ExpressionNormal", "ExpressionAngry", "ExpressionHappy", "ExpressionSurprise", "ExpressionSad", "ExpressionSerious", "ExpressionLaughing"];

    /// <summary>The frame rate the typing counts in: the app's target, or <see cref="DefaultTypingFrameRate"/> without one.</summary>
    public static int TypingFrameRate => Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultTypingFrameRate;

    /// <summary>
    /// Plays <paramref name="lines"/> into the containers: after <paramref name="textDelay"/> real seconds the start
    /// callback, then each line's portrait and typing, then 0.1 s of game time and the end callback. Team names in the
    /// lines come from <paramref name="teams"/>, the level the dialogue belongs to.
    /// </summary>
    public static IEnumerator Dialogue(
        Transform? narrativeContainer, Transform? characterContainer, IReadOnlyList<Level.DialogueText> lines,
        Action? endCallback, float textDelay, UiAnimator? animator, Action? startCallback, Level? teams)
    {
        SetText(narrativeContainer?.Find(NarrativeTextPath), string.Empty);
        characterContainer?.Find("CharacterRight")?.SceneObject.SetActive(false);
        characterContainer?.Find("CharacterNameBaseRight")?.SceneObject.SetActive(false);
        var firstSpeaker = lines.Count > 0 ? lines[0].character : Level.DialogueCharacter.UNCLE;
        yield return new WaitForSecondsRealtime(textDelay);
        startCallback?.Invoke();
        for (var i = 0; i < lines.Count; i++)
        {
            yield return SetupCharacter(i, lines, animator, characterContainer, firstSpeaker);
            SetText(narrativeContainer?.Find(NarrativeTextPath), string.Empty);
            yield return DialogueText(i, narrativeContainer, lines, teams);
        }

        yield return new WaitForSeconds(0.1f);
        endCallback?.Invoke();
    }

    /// <summary>
    /// The portrait of line <paramref name="index"/>: a speaker other than the dialogue's first plays "Replace" first;
    /// then a new copy of the speaker's portrait with the line's expression takes the slot, and the name label is set.
    /// </summary>
    public static IEnumerator SetupCharacter(
        int index, IReadOnlyList<Level.DialogueText> lines, UiAnimator? animator, Transform? characterContainer, Level.DialogueCharacter firstSpeaker)
    {
        var line = lines[index];
        if (line.character != firstSpeaker && animator.IsAlive())
        {
            animator!.SetTrigger(ReplaceTrigger);
            yield return new WaitForSecondsRealtime(ReplaceSeconds);
        }

        var slot = characterContainer?.Find(PortraitSlotPath);
        if (slot is not null)
        {
            foreach (var old in slot.Children.ToList())
            {
                EngineObject.DestroyImmediate(old.SceneObject);
            }

            var template = AssetReferences.Instance?.GetCharacterAsset(line.character);
            if (template is null)
            {
                EngineLog.Warning("LaunchLevelGUI: no portrait for the speaker " + line.character + "; the line is shown without one");
            }
            else
            {
                var portrait = Widgets.Spawn(template, slot).Transform;
                for (var e = 0; e < ExpressionNames.Length; e++)
                {
                    portrait.Find(ExpressionNames[e])?.SceneObject.SetActive(e == (int)line.expression);
                }
            }
        }

        characterContainer?.Find(SpeakerPlatePath)?.SceneObject.SetActive(true);
        SetText(characterContainer?.Find(SpeakerNamePath), SpeakerName(line.character));
    }

    /// <summary>
    /// Types line <paramref name="index"/> into the narrative text, once per rendered frame, until it ends: by a tap once
    /// it is shown and fits, or by itself when it is the dialogue's last line. A tap counts only from the frame after the
    /// line began, so the tap that ended the line before does not also skip this one.
    /// </summary>
    public static IEnumerator DialogueText(int index, Transform? narrativeContainer, IReadOnlyList<Level.DialogueText> lines, Level? teams)
    {
        var label = narrativeContainer?.Find(NarrativeTextPath)?.SceneObject.GetComponent<Label>();
        var text = DialogueLine(lines[index].text, teams);
        if (label?.RectTransform is not { } box)
        {
            EngineLog.Warning("LaunchLevelGUI: no narrative text to type into; the line is skipped");
            yield break;
        }

        var last = index == lines.Count - 1;
        var framesToWait = (int)(FramesPerCharacter * text.Length);
        var frameCount = 0f;
        var fullText = false;
        var lineEnded = false;
        var startFrame = Time.FrameCount;
        var size = box.SizeDelta;
        var position = box.AnchoredPosition;
        var arrow = narrativeContainer!.Find(OverflowArrowPath)?.SceneObject;
        var tapHint = narrativeContainer.Parent?.Find(TapTextPath)?.SceneObject;
        while (!lineEnded)
        {
            var shownCharacters = (int)(frameCount / FramesPerCharacter);
            var wholeShown = fullText || shownCharacters >= text.Length;
            label.Text = wholeShown ? text : text[..shownCharacters];
            var overflow = label.IsOverflowing;
            if (!fullText && frameCount >= framesToWait)
            {
                fullText = true;
                lineEnded = last && !overflow;
            }

            frameCount += Time.UnscaledDeltaTime * TypingFrameRate;
            arrow?.SetActive(overflow);
            if (overflow)
            {
                tapHint?.SetActive(true);
            }

            lineEnded |= last && wholeShown && !overflow;
            if (!lineEnded && Time.FrameCount > startFrame && Input.GetMouseButtonDown(0))
            {
                if (!wholeShown)
                {
                    fullText = true;
                }
                else if (overflow)
                {
                    while (label.IsOverflowing)
                    {
                        box.SizeDelta += new Vector2(0f, GrowStep);
                        box.AnchoredPosition += new Vector2(0f, GrowStep / 2f);
                        yield return null;
                    }

                    arrow?.SetActive(false);
                }
                else
                {
                    lineEnded = true;
                    if (!last)
                    {
                        box.SizeDelta = size;
                        box.AnchoredPosition = position;
                    }
                }
            }

            if (!lineEnded)
            {
                yield return null;
            }
        }

        label.Text = text;
    }

    /// <summary>
    /// The text of a line's key as shown: the double quotes around it trimmed, "$PlayerName" the player's name, and
    /// with <paramref name="teams"/> "$TeamA" and "$TeamB" its home and away team and "$PlayerTeam" the player's team.
    /// </summary>
    public static string DialogueLine(string? key, Level? teams)
    {
        var text = Localization.Get(key ?? string.Empty).Trim('"');
        text = text.Replace("$PlayerName", VumoProgressData.Instance?.PlayerName ?? string.Empty, StringComparison.Ordinal);
        if (teams?.HomeTeam is { } home && teams.AwayTeam is { } away)
        {
            text = text.Replace("$TeamA", home.Name, StringComparison.Ordinal).Replace("$TeamB", away.Name, StringComparison.Ordinal);
        }

        if (teams?.PlayerTeam is { } player)
        {
            text = text.Replace("$PlayerTeam", player.Name, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>
    /// Whether a dialogue shows the tap hint: when it has more than one line, or when typing its first line takes at
    /// least <see cref="MinSecondsToShowTap"/> at the typing frame rate.
    /// </summary>
    public static bool ShowsTapHint(string firstLine, int lineCount)
    {
        var seconds = (int)(FramesPerCharacter * firstLine.Length) / (float)TypingFrameRate;
        return seconds >= MinSecondsToShowTap || lineCount > 1;
    }

    /// <summary>The name shown for a speaker; the second coach shows none.</summary>
    public static string SpeakerName(Level.DialogueCharacter character) => character switch
    {
        Level.DialogueCharacter.UNCLE => Localization.Get("K_Uncle"),
        Level.DialogueCharacter.FRENEMY => Localization.Get("K_Rival"),
        Level.DialogueCharacter.JOURNALIST01 or Level.DialogueCharacter.JOURNALIST02 => Localization.Get("K_Journalist"),
        Level.DialogueCharacter.FATHER => Localization.Get("K_Dad"),
        Level.DialogueCharacter.COACH01 => Localization.Get("K_Coach"),
        _ => string.Empty,
    };

    private static void SetText(Transform? target, string text)
    {
        if (target?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
