/* Counts OpenGL draw calls for the draw benchmark. Loaded with LD_PRELOAD: raylib reaches GL through function
   pointers from glXGetProcAddress(ARB), which GLFW itself finds with dlsym, so both are wrapped and the draw entry
   points are handed out as counting wrappers. The benchmark reads the count through glcount_draws(), and the vertices
   those calls hand the GL (indices for an indexed draw) through glcount_vertices(). Buffer swaps are
   counted too: with GLCOUNT_REPORT=1 any program (the game itself) prints draw calls per frame on exit. */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef void (*proc)(void);
typedef proc (*getproc)(const unsigned char *);
typedef void (*draw_arrays)(unsigned, int, int);
typedef void (*draw_elements)(unsigned, int, unsigned, const void *);
typedef void (*draw_elements_instanced)(unsigned, int, unsigned, const void *, int);
typedef void (*draw_arrays_instanced)(unsigned, int, int, int);
typedef void (*swap_buffers)(void *, unsigned long);

static long draws, vertices, swaps;
static swap_buffers real_swap;
static getproc real_arb, real_plain;
static draw_arrays real_arrays;
static draw_elements real_elements;
static draw_elements_instanced real_elements_instanced;
static draw_arrays_instanced real_arrays_instanced;

long glcount_draws(void) { return draws; }
long glcount_vertices(void) { return vertices; }

static void counted_arrays(unsigned m, int f, int c) { draws++; vertices += c; real_arrays(m, f, c); }
static void counted_elements(unsigned m, int c, unsigned t, const void *i) { draws++; vertices += c; real_elements(m, c, t, i); }
static void counted_elements_instanced(unsigned m, int c, unsigned t, const void *i, int n) { draws++; vertices += (long)c * n; real_elements_instanced(m, c, t, i, n); }
static void counted_arrays_instanced(unsigned m, int f, int c, int n) { draws++; vertices += (long)c * n; real_arrays_instanced(m, f, c, n); }
static void counted_swap(void *display, unsigned long drawable) { swaps++; real_swap(display, drawable); }

__attribute__((destructor)) static void report(void)
{
    const char *wanted = getenv("GLCOUNT_REPORT");
    if (!wanted || strcmp(wanted, "1") || swaps == 0) return;
    fprintf(stderr, "glcount: %ld draw calls in %ld frames, %.1f a frame\n", draws, swaps, (double)draws / swaps);
}

static proc wrap(const char *name, proc found)
{
    if (!found) return found;
    if (!strcmp(name, "glDrawArrays")) { real_arrays = (draw_arrays)found; return (proc)counted_arrays; }
    if (!strcmp(name, "glDrawElements")) { real_elements = (draw_elements)found; return (proc)counted_elements; }
    if (!strcmp(name, "glDrawElementsInstanced")) { real_elements_instanced = (draw_elements_instanced)found; return (proc)counted_elements_instanced; }
    if (!strcmp(name, "glDrawArraysInstanced")) { real_arrays_instanced = (draw_arrays_instanced)found; return (proc)counted_arrays_instanced; }
    if (!strcmp(name, "glXSwapBuffers")) { real_swap = (swap_buffers)found; return (proc)counted_swap; }
    return found;
}

static proc counted_getproc_arb(const unsigned char *name) { return wrap((const char *)name, real_arb(name)); }
static proc counted_getproc(const unsigned char *name) { return wrap((const char *)name, real_plain(name)); }

static void *real_dlsym(void *handle, const char *name)
{
    static void *(*next)(void *, const char *);
    if (!next) next = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!next) next = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    return next(handle, name);
}

void *dlsym(void *handle, const char *name)
{
    void *found = real_dlsym(handle, name);
    if (!found || !name) return found;
    if (!strcmp(name, "glXGetProcAddressARB")) { real_arb = (getproc)found; return (void *)counted_getproc_arb; }
    if (!strcmp(name, "glXGetProcAddress")) { real_plain = (getproc)found; return (void *)counted_getproc; }
    return (void *)wrap(name, (proc)found);
}
