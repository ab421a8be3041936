using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>The regular case forms made beside the Finnish base forms: right where the rule holds, none where it does not.</summary>
public class FinnishFormsTests
{
    [Theory]
    [InlineData("talo", "taloa talon talot")]
    [InlineData("pöytä", "pöytää")]                 // a lone stop may or may not weaken (pöydän, but auton): the partitive alone
    [InlineData("kylmä", "kylmää kylmän kylmät")]
    [InlineData("kukka", "kukkaa kukan kukat")]
    [InlineData("kenttä", "kenttää kentän kentät")]   // a doubled stop weakens after a consonant too
    [InlineData("ranta", "rantaa rannan rannat")]
    [InlineData("hanko", "hankoa hangon hangot")]
    [InlineData("tahto", "tahtoa tahdon tahdot")]
    [InlineData("matka", "matkaa matkan matkat")]    // tk does not weaken
    [InlineData("metsä", "metsää metsän metsät")]    // nor a stop before the last consonant
    [InlineData("aamuhämärä", "aamuhämärää aamuhämärän aamuhämärät")] // the last vowel sets the ending's vowel
    [InlineData("jalka", "jalkaa")]
    [InlineData("auto", "autoa")]
    [InlineData("kivi", "")]                         // other shapes give nothing
    [InlineData("huone", "")]
    [InlineData("maa", "")]
    [InlineData("nainen", "")]
    [InlineData("gnu", "")]
    public void AWordGivesItsRegularFormsAndNoneItCannotBeSureOf(string word, string forms) =>
        Assert.Equal(forms.Split(' ', System.StringSplitOptions.RemoveEmptyEntries), FinnishForms.Of(word));

    [Fact]
    public void TheListLeavesOutBaseFormsBlockedWordsAndFormsTooLong()
    {
        var blocked = BlockedWords.Read(new TextSource("blocked.txt", "talot\n"));
        Assert.Equal(["kalat", "talon"], FinnishForms.Generate(["talo", "kala", "kalaa", "taloa", "kalan", "aallonharja"], maxLength: 5, blocked));
    }
}
