using System.Collections.Generic;
using System.Numerics;
using System.Text.RegularExpressions;
using Crossquest.Engine;
using Words;

/// <summary>The bubble over a striking hero: shows the word it strikes with, and can dress it in a random sentence.</summary>
public class SpeechBubble : SimpleFloater
{
    public void Show(string word, Vector3 position)
    {
        if (LevelCamera.Instance?.Camera is { } camera) myCamera = camera;
        SetPosition(position);
        SetVisible(true);
        SetContent(word + "!");
    }

    public void Hide() => SetVisible(false);

    public string GetSpeech(string word, Lexicon lexicon)
    {
        var text = new ProceduralSentence(lexicon).Insert(lexicon.GetWordClass(word), word).ToString();
        Log.Info(text);
        return text;
    }

    /// <summary>
    /// Replaces one word of the sentence of the same class as <paramref name="word"/>, wherever it stands as a whole
    /// word, by the word in green; the word with "!" when the sentence has none of its class.
    /// </summary>
    public string ReplaceType(string word, string sentence, Lexicon lexicon)
    {
        List<string> candidates = lexicon.FindWordClass(sentence, lexicon.GetWordClass(word));
        if (candidates.Count == 0) return word + "!";
        var chosen = candidates[EngineRandom.Range(0, candidates.Count)];
        var pattern = @"(?<![\p{L}\p{N}])" + Regex.Escape(chosen) + @"(?![\p{L}\p{N}])";
        var result = Regex.Replace(sentence, pattern, _ => "<color=green>" + word + "</color>");
        Log.Info(result);
        return result;
    }

    private void SetVisible(bool visible)
    {
        bgImage?.SceneObject.SetActive(visible);
        contentLabel?.SceneObject.SetActive(visible);
    }
}
