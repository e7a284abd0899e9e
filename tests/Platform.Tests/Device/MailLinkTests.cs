/*
 * Turns mailto links into numbered .eml files in a temporary folder and refuses other links. The
 * folder belongs to one test instance and is deleted with it.
 */
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class MailLinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velora-mail-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_mail_link_becomes_a_message_file_with_unescaped_values_and_headers_of_one_line()
    {
        var mail = new MailLink(_folder);

        // The escaped line break in the subject must become a space, or "Bcc:" would start a
        // header of its own. In the body %0A stays a line break, written as CRLF, and %2B becomes
        // a plus sign.
        var first = mail.Open("mailto:dev%40example.com?subject=Velora%20-%20Device%20log%0D%0ABcc:%20x%40y&body=a%2Bb%20c%0Anext");
        var second = mail.Open("mailto:dev@example.com?body=2");

        Assert.Equal(Path.Combine(_folder, "mail-1.eml"), first);
        Assert.Equal(Path.Combine(_folder, "mail-2.eml"), second);
        Assert.Equal("To: dev@example.com\r\nSubject: Velora - Device log Bcc: x@y\r\nContent-Type: text/plain; charset=utf-8\r\n\r\na+b c\r\nnext", File.ReadAllText(first!));
    }

    [Fact]
    public void Other_links_are_refused()
    {
        Assert.Null(new MailLink(_folder).Open("https://example.com"));
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
