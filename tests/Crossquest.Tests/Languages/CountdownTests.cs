using System;

namespace Crossquest.Tests.Languages;

/// <summary>A countdown sits in narrow pills and labels: it is read as one, so it never wraps between number and unit.</summary>
public sealed class CountdownTests : IDisposable
{
    public void Dispose() => TextLanguage.Use(Language.English);

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Finnish)]
    public void ACountdownHasNoSpaceToWrapAt(Language language)
    {
        TextLanguage.Use(language);
        foreach (var left in new[] { TimeSpan.FromSeconds(9), TimeSpan.FromMinutes(15.5), TimeSpan.FromHours(3.2), TimeSpan.FromDays(2.5) })
        {
            var shown = TextLanguage.Countdown(left);
            Assert.DoesNotContain(' ', shown);
            Assert.Matches(@"\d", shown);
        }
    }
}
