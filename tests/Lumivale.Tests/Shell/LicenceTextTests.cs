/*
 * Checks the shipped licence texts in two ways: as data loaded through LicenseList, and as lines
 * laid out on the licence page of a running headless game. The data tests look for sentences that
 * must survive any reflowing, and for leftovers and characters that the font file cannot draw. The
 * page test gives the default font the metrics of the real font file, since line breaks depend on
 * glyph widths, and compares the page with the same entries word by word. Texts are compared
 * through words and oneLine, which ignore how white space is arranged.
 */
using System.Text.RegularExpressions;
using Lumivale;
using Lumivale.Engine.UI;
using Lumivale.Shell;
using Lumivale.Tests.Game;
using OV;
using EContents = Lumivale.Shell.ConfigureSceneManager.EContents;

namespace Lumivale.Tests.Shell;

/// <summary>
/// The licence texts that ship with the game are the licences and nothing else, and the licence page lays them
/// out as a window does: whole words to a line, nothing cut off, no word left alone on a line of its own.
/// </summary>
[Collection("Scene")]
public sealed partial class LicenceTextTests
{
    /// <summary>The size the window bakes the font at; the page's rows scale from it.</summary>
    private const int cWindowBakeSize = 48;

    /// <summary>
    /// What each shipped text must still say, whatever its layout: each licence's own sentences and the copyright
    /// lines of whose work it is.
    /// </summary>
    public static TheoryData<string, string[]> KeptWords => new()
    {
        { "Licenses/raylib-cs", [cZlib, "Copyright (C) 2018-2025 raylib-cs team"] },
        { "Licenses/raylib", [cZlib, "Copyright (c) 2013-2025 Ramon Santamaria (@raysan5)"] },
        { "Licenses/aether-physics2d", ["Microsoft Public License (Ms-PL)", "Copyright © Kastellanos Nikolaos 2015-2024", "The software is licensed \"as-is.\""] },
        { "Fonts/LICENSE-OFL", ["SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007", "© 2014-2021 Adobe", "THE FONT SOFTWARE IS PROVIDED \"AS IS\""] },
        { "Licenses/scottplot", [cMit, "Copyright (c) 2018 Scott Harden / Harden Technologies, LLC"] },
        { "Licenses/skiasharp", [cMit, "Copyright (c) 2015-2016 Xamarin, Inc.", "Copyright (c) 2017-2018 Microsoft Corporation."] },
        { "Licenses/harfbuzzsharp", [cMit, "Copyright (c) 2015-2016 Xamarin, Inc.", "Copyright (c) 2017-2018 Microsoft Corporation."] },
        {
            "Licenses/scottplot-notices",
            [cMit, cBsd, cApache, "Copyright (c) .NET Foundation and Contributors", "Copyright (c) 2015 Kristen M. Thyng",
                "Copyright 2019 Google LLC", "Copyright (c) 2015-2018, University of Washington Interactive Data Lab",
                "Copyright (c) 2019 Patryk Grech", "Open Data Commons Open Database License (ODbL) v1.0"]
        },
        {
            "Licenses/skiasharp-notices",
            [cMit, cBsd, cApache, cZlib, "Copyright (C) 1995-2010 Jean-loup Gailly and Mark Adler",
                "Copyright (C) 2002-2013 The ANGLE Project Authors.", "Copyright (c) 2011 Google Inc. All rights reserved.",
                "HarfBuzz is licensed under the so-called \"Old MIT\" license.", "Mozilla Public License Version 1.1",
                "This code is released under the libpng license.", "DNG SDK License Agreement",
                "Copyright (c) 1998, 1999, 2000 Thai Open Source Software Center Ltd and Clark Cooper",
                "The FreeType Project LICENSE", "Copyright (c) 1995-2015 International Business Machines Corporation and others",
                "Copyrighy (c) 1999 TaBE Project.", "Copyright 2000, 2001, 2002, 2003 Nara Institute of Science and Technology.",
                "Copyright (c) 2014-2015 Omar Cornut and ImGui contributors", "Copyright (c) 2007-2010 Baptiste Lepilleur",
                "libjpeg-turbo is covered by three compatible BSD-style open source licenses",
                "Copyright (c) 2010, Google Inc. All rights reserved.", "GNU LESSER GENERAL PUBLIC LICENSE Version 2.1, February 1999",
                "Copyright (c) 2015-2016 The Khronos Group Inc.",
                "mozzconf.h is distributed under the MPL 1.1/GPL 2.0/LGPL 2.1 tri-license."]
        },
    };

    /// <summary>
    /// One telling sentence stands for each common licence; it is searched for after white space is
    /// collapsed, so it may run over several lines in the shipped text.
    /// </summary>
    private const string cMit = "Permission is hereby granted, free of charge, to any person obtaining a copy";
    private const string cZlib = "This notice may not be removed or altered from any source distribution.";
    private const string cBsd = "Redistribution and use in source and binary forms, with or without modification, are permitted";
    private const string cApache = "Licensed under the Apache License, Version 2.0 (the \"License\");";

    [Theory]
    [MemberData(nameof(KeptWords))]
    public void EveryShippedComponent_StillCarriesItsLicenceAndCopyrightLines(string resource, string[] sentences)
    {
        // Single fails both when the resource is missing from the list and when it is listed
        // twice.
        var entry = shipped().Single(e => e.Resource == resource);
        string words = oneLine(entry.Text);

        // Both sides are reduced to single spaces, so "a copy\n   of" matches "a copy of". The
        // comparison is otherwise exact: case, punctuation and even a notice's own misspelling, as
        // in "Copyrighy", must be kept.
        Assert.All(sentences, s => Assert.Contains(oneLine(s), words, StringComparison.Ordinal));
    }

    [Fact]
    public void ShippedTexts_HoldNoCommentMarkersBannersOrSectionMarkers_AndTheFontDrawsEveryCharacter()
    {
        // The code points the font file maps, read from the file beside the tests and not from the
        // running game's font.
        var font = new HashSet<int>(FontCharacterMap.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "LumivaleSans.otf"))));
        var junk = new List<string>();
        foreach (var entry in shipped())
        {
            // Only the line feed is cut away; a carriage return would stay in the line and be
            // looked up in the font like any other character.
            var lines = entry.Text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                // Two kinds of junk: a line the pattern knows, or a line that is not blank yet has
                // no letter or digit, such as a banner of "=====". Blank lines pass.
                if (junkLine().IsMatch(line) || (line.Trim().Length > 0 && !line.Any(char.IsLetterOrDigit)))
                {
                    junk.Add($"{entry.Resource}:{i + 1}: {line}");
                }
                // Goes by runes and not by chars, so a character stored as a surrogate pair is
                // looked up as one code point.
                foreach (var rune in line.EnumerateRunes())
                {
                    if (!font.Contains(rune.Value))
                    {
                        junk.Add($"{entry.Resource}:{i + 1}: no glyph for U+{rune.Value:X4} in: {line}");
                    }
                }
            }
        }

        // All findings are gathered before failing, and the first 20 are shown, so one run tells
        // more than the first bad line.
        Assert.True(junk.Count == 0, "Not a licence's words:\n" + string.Join("\n", junk.Take(20)));
    }

    [Fact]
    public void LicencePage_AtTheWindowsWidth_BreaksOnlyBetweenWords_FitsEveryRow_AndLeavesNoOrphans()
    {
        using var g = GameHost.Start(play: false);
        var font = Font.Default!;
        // Must be in place before the page is opened, so that its lines are broken by the real
        // widths at the window's bake size.
        font.Metrics = FontFileMetrics.Read(font.Data.Span, cWindowBakeSize);
        try
        {
            g.RunSeconds(0.5f);
            g.Title.GoToConfigure();
            g.RunSeconds(1f);
            ConfigureSceneManager.Instance!.GoTo(EContents.license);
            g.RunSeconds(0.5f);
            var view = LicenseSceneManager.Instance!.textView!;
            // One of the page's own rows serves as the measure further down: it has the width and
            // font size that every line must fit.
            var row = view.rows[0]!;
            var lines = view.Lines;

            // Nothing lost and no word cut: the page holds the texts' words, in order, each whole.
            var expected = shipped().SelectMany(e => words(heading(e) + " " + e.Text));
            // Comparing the sequences catches a lost word, a changed order and a cut word alike,
            // since a word broken over two lines would come back as two.
            Assert.Equal(expected, lines.SelectMany(words));

            var bad = new List<string>();
            foreach (var line in lines)
            {
                string shown = line.Trim();
                if (shown.Length == 0)
                {
                    continue;
                }
                // An orphan here is a line of at most two characters once trimmed: "of" is
                // reported, "the" is not.
                if (shown.Length <= 2)
                {
                    bad.Add("alone on its line: " + line);
                }
                row.Value = line;
                // A line that is too wide shows itself in one of two ways: the row shrinks its
                // font below the set size, or it wraps to a second line.
                if (row.ResolvedFontSize < row.FontSize || row.LineCount > 1)
                {
                    bad.Add("wider than its row: " + line);
                }
            }
            Assert.True(bad.Count == 0, string.Join("\n", bad.Take(20)));
        }
        finally
        {
            // The default font is shared by the tests that follow, so its metrics are cleared even
            // when an assertion fails.
            font.Metrics = null;
        }
    }

    /// <summary>
    /// Has to match the heading the page puts above each text, because it is part of the expected
    /// words. An entry without a licence name is headed by its component alone.
    /// </summary>
    private static string heading(LicenseEntry e) => e.License.Length > 0 ? e.Component + " — " + e.License : e.Component;

    /// <summary>
    /// Prepare comes before the list is loaded, as the data tests have no host to do it. The count
    /// guards the loops over the entries, which would pass on an empty list.
    /// </summary>
    private static List<LicenseEntry> shipped()
    {
        GameStartup.Prepare();
        var entries = LicenseList.Load();
        Assert.Equal(9, entries.Count);
        return entries;
    }

    private static string oneLine(string text) => string.Join(' ', words(text));

    /// <summary>
    /// A null separator splits at any white space, and dropping empty entries makes runs of spaces,
    /// indents and blank lines count as one break.
    /// </summary>
    private static IEnumerable<string> words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    // Comment markers of source files, lines cut out of a comment, a section's end mark and the file markers of notices.
    [GeneratedRegex(@"/\*|\*/|^\s*//|^\s*#|\bEND:|^\s*---|BEGIN LICENSE BLOCK|^\s*\S+\.h -- ")]
    private static partial Regex junkLine();
}
