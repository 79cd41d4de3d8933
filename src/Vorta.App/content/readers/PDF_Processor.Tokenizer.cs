/*
 * Splits the text of a PDF into tokens for the parser and keeps the next two ready, so that a
 * reference such as 12 0 R can be told from a plain number. SetPos must come before the first
 * read: it fills both look-ahead slots, and ReadToken then hands out one token and scans another.
 * Scanning goes from ScanMeaningful, which drops white space and remarks, to GetNextToken, which
 * takes the first pattern that matches exactly at pos. Each pattern remembers its next match, so
 * the text is not searched afresh for every token.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.readers;

public sealed partial class PDF_Processor
{
    /// <summary>
    /// The kinds empty, error, stringNormal and endOfFile have no pattern; the scanner makes them
    /// itself. parenthesesOpen does not reach the parser, since ScanMeaningful turns it into a
    /// stringNormal or throws.
    /// </summary>
    public enum TokenType
    {
        empty = 0,
        error = 1,
        whiteSpace = 2,
        remark = 3,
        objNameBegin = 4,
        objNameEnd = 5,
        dictionaryOpen = 6,
        dictionaryClose = 7,
        boolTrue = 8,
        boolFalse = 9,
        floatValue = 10,
        integerValue = 11,
        parenthesesOpen = 12,
        parenthesesClose = 13,
        stringHexa = 14,
        stringNormal = 15,
        squareOpenBracket = 16,
        squareCloseBracket = 17,
        stream = 18,
        endstream = 19,
        startxref = 20,
        trailer = 21,
        xref = 22,
        f = 23,
        n = 24,
        null_ = 25,
        name = 26,
        referenceSignal = 27,
        endOfFile = 28,
    }

    /// <summary>
    /// tokenValue is the raw text with its delimiters, so a name keeps its slash and a string its
    /// brackets; in an error token it is a message instead.
    /// </summary>
    public readonly record struct TokenData(TokenType tokenType, string tokenValue, int pos);

    public sealed class Tokenizer
    {
        // Trial order matters: floats are tried before integers, "endstream" before "n".
        // The hex pattern is the flat equivalent of <(\s*[a-fA-F0-9]+)+\s*>, whose nested
        // quantifiers backtrack exponentially on an unclosed run of digits.
        private static readonly (TokenType Type, Regex Regex)[] Patterns =
        [
            (TokenType.whiteSpace, Make(@"\s+")),
            (TokenType.remark, Make(@"%[^\r\n]*")),
            (TokenType.objNameBegin, Make("obj")),
            (TokenType.objNameEnd, Make("endobj")),
            (TokenType.dictionaryOpen, Make("<<")),
            (TokenType.dictionaryClose, Make(">>")),
            (TokenType.boolTrue, Make("true")),
            (TokenType.boolFalse, Make("false")),
            (TokenType.floatValue, Make(@"[+-]?([0-9]+\.[0-9]*|[0-9]*\.[0-9]+)")),
            (TokenType.integerValue, Make("[+-]?[0-9]+")),
            (TokenType.parenthesesOpen, Make(@"\(")),
            (TokenType.parenthesesClose, Make(@"\)")),
            (TokenType.stringHexa, Make(@"<\s*[a-fA-F0-9][\sa-fA-F0-9]*>")),
            (TokenType.squareOpenBracket, Make(@"\[")),
            (TokenType.squareCloseBracket, Make(@"\]")),
            (TokenType.stream, Make("stream\r?\n")),
            (TokenType.endstream, Make("endstream")),
            (TokenType.null_, Make("null")),
            (TokenType.name, Make(@"/[^%/(){}<>[\]\s]+")),
            (TokenType.referenceSignal, Make("R")),
            (TokenType.startxref, Make("startxref")),
            (TokenType.trailer, Make("trailer")),
            (TokenType.xref, Make("xref")),
            (TokenType.f, Make("f")),
            (TokenType.n, Make("n")),
        ];

        public string stringData;
        /// <summary>
        /// One request for each pattern, in trial order, owned by this tokenizer because the
        /// remembered offsets hold for its text only.
        /// </summary>
        public List<TokenRequest> listOfTokenRegexes;
        public int pos;
        public TokenData nextData;
        public TokenData next2Data;

        // Set once "stream" is scanned: the look-ahead must not read the stream's bytes as tokens
        // (a stray "(" would send the string scanner to the end of the file). SetPos clears it.
        private bool atStreamData;

        private readonly PdfReadWork? work;

        public Tokenizer(string text, PdfReadWork? work = null)
        {
            stringData = text;
            this.work = work;
            listOfTokenRegexes = Patterns.Select(p => new TokenRequest(p.Type, p.Regex)).ToList();
        }

        public int getPos => pos;

        public int size => stringData.Length;

        /// <summary>
        /// The two reads push the old look-ahead out and fill both slots from the new position;
        /// what they return is stale and dropped. The remembered matches stay, since GetNextToken
        /// checks whether they still hold after a jump.
        /// </summary>
        public void SetPos(int position)
        {
            pos = position;
            atStreamData = false;
            ReadToken();
            ReadToken();
        }

        public TokenData PeekToken() => nextData;

        public TokenData Peek2Token() => next2Data;

        /// <summary>
        /// Shifts the look-ahead by one. The token returned was scanned earlier, so an unknown word
        /// only matters once the parser consumes its error token, while an unclosed string throws
        /// as soon as it is scanned.
        /// </summary>
        public TokenData ReadToken()
        {
            var token = nextData;
            nextData = next2Data;
            next2Data = ScanMeaningful();
            return token;
        }

        public TokenData ReadToken(params TokenType[] validTypes)
        {
            var token = ReadToken();
            if (Array.IndexOf(validTypes, token.tokenType) >= 0)
                return token;
            var message = new StringBuilder("Remélt token(ek)\n");
            foreach (var type in validTypes)
                message.Append(type).Append('\n');
            message.Append("A talált token\nToken type : ").Append(token.tokenType)
                .Append("\nToken pos : ").Append(token.pos)
                .Append("\nToken value : ").Append(token.tokenValue);
            throw new PdfReadException(message.ToString());
        }

        /// <summary>
        /// Looks for one kind anywhere from startPos on without moving pos, the look-ahead or the
        /// remembered matches; the caller goes there with SetPos. The start is clamped, so size -
        /// 40 in a 30-character text becomes 0 rather than -10.
        /// </summary>
        public TokenData SearchToken(TokenType type, int startPos, bool mustExist)
        {
            var request = listOfTokenRegexes.First(r => r.tokenType == type);
            var from = Math.Clamp(startPos, 0, stringData.Length);
            var match = request.regex.Match(stringData, from);
            Searched(from, match.Success ? match.Index + match.Length : stringData.Length);
            if (match.Success)
                return new TokenData(type, match.Value, match.Index);
            if (mustExist)
                throw new PdfReadException("Nem található a keresett token : " + type);
            return new TokenData(TokenType.error, "A keresett token nem található!", startPos);
        }

        private TokenData ScanMeaningful()
        {
            // pos rests on the first data byte here and stays there until SetPos is called with
            // the offset behind the data.
            if (atStreamData)
                return new TokenData(TokenType.empty, "", pos);
            while (true)
            {
                var token = GetNextToken();
                if (token.tokenType == TokenType.stream)
                    atStreamData = true;
                if (token.tokenType == TokenType.parenthesesOpen)
                    return ReadLiteralString(token.pos);
                if (token.tokenType is not (TokenType.whiteSpace or TokenType.remark))
                    return token;
            }
        }

        private TokenData GetNextToken()
        {
            if (pos >= stringData.Length)
                return new TokenData(TokenType.endOfFile, "", pos);
            foreach (var request in listOfTokenRegexes)
            {
                // A remembered match holds while pos lies between the search start and the match.
                // With searchedFrom 10 and a match at 50, the pattern is skipped for pos 10 to 49;
                // at 50 it is searched again to get the length, and at 5 or 60 its next match is
                // unknown.
                if (request.pos > pos && request.searchedFrom <= pos)
                    continue;
                request.searchedFrom = pos;
                if (!Find(request, pos, out var index, out var length))
                {
                    // The text length is greater than any pos that gets this far, so a pattern
                    // without a match is skipped until a jump back before searchedFrom.
                    request.pos = stringData.Length;
                    continue;
                }
                request.pos = index;
                // A match further on is only remembered. In endstream the stream pattern can match
                // three characters later, but the token has to start at pos, so it does not win.
                if (index == pos)
                {
                    pos += length;
                    return new TokenData(request.tokenType, stringData.Substring(index, length), index);
                }
            }
            Log.Warning(Substring(stringData, pos, 100));
            return new TokenData(TokenType.error, "Nincs egyező token", pos);
        }

        private bool Find(TokenRequest request, int from, out int index, out int length)
        {
            bool found;
            if (request.tokenType == TokenType.floatValue)
            {
                found = FindFloat(stringData, from, out index, out length);
            }
            else
            {
                var match = request.regex.Match(stringData, from);
                (found, index, length) = (match.Success, match.Index, match.Length);
            }
            Searched(from, found ? index + length : stringData.Length);
            return found;
        }

        private void Searched(int from, int to)
        {
            if (work != null) work.CharactersSearched += Math.Max(0, to - from);
        }

        /// <summary>
        /// The leftmost match of the float pattern, found in one pass: the regular expression tries
        /// every start inside a run of digits, which is quadratic in the run's length.
        /// </summary>
        private static bool FindFloat(string text, int from, out int index, out int length)
        {
            for (var dot = from; dot < text.Length; dot++)
            {
                if (text[dot] != '.') continue;
                // The digit must lie inside the searched range: in 1.2.3 with from 3, the second
                // dot has no digit before it and the match is .3 alone.
                var digitBefore = dot > from && char.IsAsciiDigit(text[dot - 1]);
                var digitAfter = dot + 1 < text.Length && char.IsAsciiDigit(text[dot + 1]);
                if (!digitBefore && !digitAfter) continue;
                var start = dot;
                while (start > from && char.IsAsciiDigit(text[start - 1])) start--;
                // Traced for -12.50 from 0: the dot is at 3, start walks back to 1 and the sign
                // takes it to 0, end stops at 6, so the length is 6.
                if (start > from && text[start - 1] is '+' or '-') start--;
                var end = dot + 1;
                while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
                index = start;
                length = end - start;
                return true;
            }
            index = -1;
            length = 0;
            return false;
        }

        /// <summary>
        /// Walks from the opening bracket to its partner and leaves pos behind it. In (a(b)c) the
        /// inner pair takes depth to 1 and back to 0, so the last bracket ends the string; the
        /// value keeps both outer brackets.
        /// </summary>
        private TokenData ReadLiteralString(int start)
        {
            var depth = 0;
            for (var at = start + 1; at < stringData.Length; at++)
            {
                switch (stringData[at])
                {
                    case '\\':
                        // The character after a backslash is stepped over, so an escaped bracket
                        // does not change the depth; the escape stays in the value undecoded.
                        at++;
                        break;
                    case '(':
                        depth++;
                        break;
                    case ')' when depth == 0:
                        pos = at + 1;
                        return new TokenData(TokenType.stringNormal, stringData[start..pos], start);
                    case ')':
                        depth--;
                        break;
                }
            }
            throw new PdfReadException("A fájlnak vége, de a stringnek még nincs : pos = " + start);
        }

        private static string Substring(string text, int start, int length)
        {
            start = Math.Max(start, 0);
            return start >= text.Length ? "" : text.Substring(start, Math.Min(length, text.Length - start));
        }

        private static Regex Make(string pattern) =>
            new(pattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(5));

        /// <summary>
        /// One token pattern with the offset of its next match (the text length when there is none)
        /// found by a search from <see cref="searchedFrom"/>. No match starts in between, so the
        /// pattern is not searched again until the scan passes that offset or moves back before the
        /// search start. Keeping this across jumps matters: the reader jumps to every object, and a
        /// pattern that no longer occurs would otherwise be searched to the end of the file each time.
        /// </summary>
        public sealed class TokenRequest(TokenType tokenType, Regex regex)
        {
            public TokenType tokenType = tokenType;
            public Regex regex = regex;
            public int pos;
            public int searchedFrom;
        }
    }
}
