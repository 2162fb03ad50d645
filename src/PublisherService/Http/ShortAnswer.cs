namespace PublisherService.Http;

/// <summary>A refusal: a 4xx status with a short plain-text reason that reveals nothing of the body.</summary>
internal readonly record struct ShortAnswer(int Status, string Message)
{
    public static ShortAnswer BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = Status;
        response.ContentType = "text/plain; charset=utf-8";
        return response.WriteAsync(Message);
    }
}
