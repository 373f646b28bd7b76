/*
 * Damages a known-good crosspromo configuration at random, thousands of times, and checks that
 * CrosspromoResponse.TryRead either reads the result or refuses it as a whole. The source text
 * comes from CrosspromoResponseTests, and one seeded Random drives the edits, so a failing
 * mutation comes back on the next run.
 */
using System;
using System.Text;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoMutatedConfigurationTests
{
    private const int c_seed = 2207;
    private const int c_mutations = 3000;
    /// <summary>
    /// Holds JSON punctuation, digits and the letters of true, false and null, plus a backslash and
    /// a NUL, so an edit tends to hit the syntax.
    /// </summary>
    private const string c_alphabet = "{}[]\":,0123456789.-eE\\u tnflrsa\0";

    [Fact]
    public void MutatedConfigurationsParseOrFailCleanly()
    {
        var random = new Random(c_seed);
        var source = CrosspromoResponseTests.c_goodConfiguration;
        var read = 0;
        for (var i = 0; i < c_mutations; i++)
        {
            var text = new StringBuilder(source);
            var edits = 1 + random.Next(4);
            // Deletions can shorten the text, and an empty one would leave no valid index to edit.
            for (var e = 0; e < edits && text.Length > 0; e++)
            {
                var at = random.Next(text.Length);
                var c = c_alphabet[random.Next(c_alphabet.Length)];
                switch (random.Next(3))
                {
                    case 0:
                        text[at] = c;
                        break;
                    case 1:
                        text.Remove(at, 1);
                        break;
                    default:
                        text.Insert(at, c);
                        break;
                }
            }

            // Any exception escaping TryRead fails the test with the mutation that caused it.
            var ok = CrosspromoResponse.TryRead(text.ToString(), out var placements, out var apps, out var error);
            // An error text must be present exactly when the read fails.
            Assert.True(ok == (error is null), text.ToString());
            if (ok)
            {
                read++;
                Assert.All(apps, app => Assert.NotNull(app.IconFileName));
                Assert.All(placements, placement => Assert.NotNull(placement.Promos));
            }
            else
            {
                Assert.Empty(placements);
                Assert.Empty(apps);
            }
        }

        // Some mutations land in string values and must still read: the reader is not refusing everything.
        Assert.InRange(read, 1, c_mutations - 1);
    }
}
